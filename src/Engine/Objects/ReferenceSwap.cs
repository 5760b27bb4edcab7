using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Roomstep.Engine.Objects;

/// <summary>
/// Replaces, in place, the references to some objects and components held anywhere in a tree's
/// authored fields (nested records, lists and arrays included) by others: how a placed template's
/// slots come to point at what the placement binds.
/// </summary>
static class ReferenceSwap
{
    public static void Apply(SceneObject root, IReadOnlyDictionary<object, object?> swaps)
    {
        foreach (var component in root.Components) SwapFields(component, swaps);
        foreach (var child in root.Children) Apply(child, swaps);
    }

    static void SwapFields(object owner, IReadOnlyDictionary<object, object?> swaps)
    {
        foreach (var field in SerializedFields.Of(owner.GetType()))
        {
            var value = field.GetValue(owner);
            var swapped = Swap(value, swaps);
            if (!ReferenceEquals(swapped, value) || (value is not null && value.GetType().IsValueType)) field.SetValue(owner, swapped);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Content.ContentTypeList.KeptMembers)]
    static object? Swap(object? value, IReadOnlyDictionary<object, object?> swaps)
    {
        switch (value)
        {
            case null or string or IAsset or Delegate: return value;
            case SceneObject or Component: return swaps.GetValueOrDefault(value, value);
            case Transform transform: return swaps.TryGetValue(transform.Owner, out var owner) ? ((SceneObject)owner!).Transform : transform;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (value is IList list && (value is Array || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))))
        {
            for (var i = 0; i < list.Count; i++) list[i] = Swap(list[i], swaps);
            return value;
        }
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null) return value;
        // A boxed struct is changed in its box, which the caller stores back.
        SwapFields(value, swaps);
        return value;
    }
}
