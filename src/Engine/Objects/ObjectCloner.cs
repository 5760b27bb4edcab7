/*
 * Clones in two passes that share _map, which pairs each original object and component with its
 * copy. CopyTree first builds the whole detached tree and fills the map; CopyFields then walks the
 * originals and writes each copied field value. The order matters because a field may point at a
 * component later in the tree, which must already have its copy when CopyValue looks it up.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;

namespace Roomstep.Engine.Objects;

/// <summary>
/// Copies an object tree with its components' authored fields. References to objects and
/// components inside the tree point into the copy; references outside it, assets and plain
/// values are kept; nested records, lists and arrays are copied so the copy owns its data.
/// </summary>
sealed class ObjectCloner
{
    /// <summary>
    /// Keyed by identity, so a component type that overrides Equals cannot merge two originals into
    /// one entry.
    /// </summary>
    readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    public static SceneObject Clone(GameEngine engine, SceneObject original)
    {
        var cloner = new ObjectCloner();
        var copy = cloner.CopyTree(engine, original);
        cloner.CopyFields(original);
        return copy;
    }

    SceneObject CopyTree(GameEngine engine, SceneObject original)
    {
        var copy = new SceneObject(engine, original.Name) { Tag = original.Tag };
        copy.Transform.CopyFrom(original.Transform);
        if (!original.ActiveSelf) copy.SetActive(false);
        _map[original] = copy;
        foreach (var component in original.Components)
        {
            // A removed component gets no map entry, so the field pass skips it too.
            if (!component.IsPresent) continue;
            // The copy has no scene yet, so attaching runs no hooks before the fields are filled.
            _map[component] = copy.AddComponent(component.GetType());
        }
        foreach (var child in original.Children)
            if (child.IsAlive) CopyTree(engine, child).AttachDetached(copy);
        return copy;
    }

    void CopyFields(SceneObject original)
    {
        foreach (var component in original.Components)
            if (_map.TryGetValue(component, out var copy)) CopyFields(component, copy);
        // Dead children are visited too, but their components have no copies, so nothing is
        // written for them.
        foreach (var child in original.Children) CopyFields(child);
    }

    void CopyFields(object from, object to)
    {
        foreach (var field in SerializedFields.Of(from.GetType()))
            field.SetValue(to, CopyValue(field.GetValue(from)));
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Content.ContentTypeList.KeptMembers)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Content.ContentTypeList.KeptMembers)]
    object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string or IAsset or Delegate: return value;
            // An unmapped reference falls back to itself: a list of [inside, outside] becomes
            // [copy of inside, outside].
            case SceneObject or Component: return _map.GetValueOrDefault(value, value);
            case Transform transform: return _map.TryGetValue(transform.Owner, out var owner) ? ((SceneObject)owner).Transform : transform;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i)), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(CopyValue(item));
            return copy;
        }
        // A struct is returned in the box it was read into; a class without a public parameterless
        // constructor cannot be built here, so original and copy share it.
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is null) return value;
        var record = Activator.CreateInstance(type)!;
        CopyFields(value, record);
        return record;
    }
}
