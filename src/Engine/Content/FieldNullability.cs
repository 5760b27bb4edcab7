using System.Collections.Concurrent;
using System.Reflection;

namespace Roomstep.Engine.Content;

/// <summary>
/// Which authored fields may be written as null. A field the code declares as never null and starts
/// with a value (a binding, a list, a nested record made with the object) is read by code that never
/// expects null, so a null written for it is refused; one the code lets start as null takes null too.
/// </summary>
static class FieldNullability
{
    static readonly ConcurrentDictionary<FieldInfo, NullabilityInfo> Known = new();

    /// <summary>Whether <paramref name="field"/> of <paramref name="target"/>, as it stands before reading, refuses null.</summary>
    public static bool RefusesNull(FieldInfo field, object target) =>
        !field.FieldType.IsValueType && Of(field).ReadState == NullabilityState.NotNull && field.GetValue(target) is not null;

    public static NullabilityInfo Of(FieldInfo field) => Known.GetOrAdd(field, f => new NullabilityInfoContext().Create(f));

    /// <summary>The nullability of the elements of an array or list of this nullability; null when unknown.</summary>
    public static NullabilityInfo? ElementsOf(NullabilityInfo? list) => list?.ElementType ?? (list?.GenericTypeArguments is [var only] ? only : null);
}
