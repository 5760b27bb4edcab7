/*
 * Chooses the fields that ObjectCloner copies and ReferenceSwap rewrites. Of collects them by
 * reflection on the first request for a type and then hands out the cached list.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;

namespace Roomstep.Engine.Objects;

/// <summary>
/// The authored fields of a type, in declaration order from the base type down: public instance
/// fields and private ones marked <see cref="SerializeFieldAttribute"/>, never read-only ones.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Collect);

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Content.ContentTypeList.KeptMembers)]
    static FieldInfo[] Collect(Type type)
    {
        // For a type C with base B, the walk pushes C, then B; the stack yields B first, so base
        // fields lead. The walk stops before Component, whose own fields are left out.
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
            chain.Push(t);
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // DeclaredOnly keeps an inherited public field from being listed again at each level.
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(IsSerialized)
                .OrderBy(f => f.MetadataToken);
            fields.AddRange(declared);
        }
        return [.. fields];
    }

    /// <summary>
    /// NotSerialized wins even over SerializeField; the compiler-generated test drops the backing
    /// fields of auto-properties.
    /// </summary>
    static bool IsSerialized(FieldInfo field) =>
        !field.IsInitOnly && !field.IsLiteral
        && !field.IsDefined(typeof(NotSerializedAttribute))
        && !field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)));
}
