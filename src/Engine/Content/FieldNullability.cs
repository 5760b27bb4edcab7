using System.Collections.Concurrent;
using System.Reflection;

namespace Roomstep.Engine.Content;

/// <summary>
/// Which authored fields may be written as null. A field the code declares as never null and starts
/// with a value (a binding, a list, a nested record made with the object) is read by code that never
/// expects null, so a null written for it is refused; one the code lets start as null takes null too.
/// </summary>
/// <remarks>
/// The declarations are read from the nullable annotations. A trimmed build may leave those out
/// (NullabilityInfoContextSupport off); every field then takes null, as before these checks.
/// </remarks>
static class FieldNullability
{
    static readonly ConcurrentDictionary<FieldInfo, (bool Field, bool Elements)> Known = new();

    /// <summary>Whether <paramref name="field"/> of <paramref name="target"/>, as it stands before reading, refuses null.</summary>
    public static bool RefusesNull(FieldInfo field, object target) =>
        !field.FieldType.IsValueType && Of(field).Field && field.GetValue(target) is not null;

    /// <summary>Whether the elements of an array or list field are declared never null.</summary>
    public static bool ElementsRefuseNull(FieldInfo field) => Of(field).Elements;

    static (bool Field, bool Elements) Of(FieldInfo field) => Known.GetOrAdd(field, static f =>
    {
        NullabilityInfo info;
        try { info = new NullabilityInfoContext().Create(f); }
        catch (InvalidOperationException) { return (false, false); }
        var elements = info.ElementType ?? (info.GenericTypeArguments is [var only] ? only : null);
        return (info.ReadState == NullabilityState.NotNull, elements?.ReadState == NullabilityState.NotNull);
    });
}
