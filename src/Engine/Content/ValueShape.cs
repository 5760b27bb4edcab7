using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content;

/// <summary>How a field's declared type is written in content files.</summary>
enum ValueShape
{
    /// <summary>Not authored data (delegates): never read or written.</summary>
    Skipped,
    Unsupported,
    Bool,
    Integer,
    Real,
    Text,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    /// <summary>Euler angles in degrees, [x, y, z].</summary>
    Quaternion,
    /// <summary>"#RRGGBB", "#RRGGBBAA", or [r, g, b] / [r, g, b, a] from 0 to 1.</summary>
    Color,
    Array,
    List,
    /// <summary>{"$ref": "id"} to a scene object of the same file, or {"$asset": "path"} to a template's root.</summary>
    ObjectReference,
    /// <summary>{"$ref": "id"} to a component (or an object carrying one) of the same file, or a template's root component.</summary>
    ComponentReference,
    /// <summary>{"$asset": "path"}: a settings asset, template, text resource or picture.</summary>
    Asset,
    /// <summary>A nested object of fields; "$type" names the concrete type where the declared one is abstract or a base.</summary>
    Record,
}

static class ValueShapes
{
    /// <summary>The shape of <paramref name="type"/>; a nullable value type has the shape of its underlying type.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = ContentTypeList.KeptMembers)]
    public static ValueShape Of(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (typeof(Delegate).IsAssignableFrom(type)) return ValueShape.Skipped;
        if (type == typeof(bool)) return ValueShape.Bool;
        if (type == typeof(string)) return ValueShape.Text;
        if (type.IsEnum) return ValueShape.Enum;
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return ValueShape.Real;
        if (type.IsPrimitive) return type == typeof(char) || type == typeof(nint) || type == typeof(nuint) ? ValueShape.Unsupported : ValueShape.Integer;
        if (type == typeof(Vector2)) return ValueShape.Vector2;
        if (type == typeof(Vector3)) return ValueShape.Vector3;
        if (type == typeof(Vector4)) return ValueShape.Vector4;
        if (type == typeof(Quaternion)) return ValueShape.Quaternion;
        if (type == typeof(Color)) return ValueShape.Color;
        if (type.IsArray) return type.GetArrayRank() == 1 ? ValueShape.Array : ValueShape.Unsupported;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ValueShape.List;
        if (type == typeof(SceneObject) || type == typeof(Transform)) return ValueShape.ObjectReference;
        if (typeof(Component).IsAssignableFrom(type)) return ValueShape.ComponentReference;
        if (typeof(IAsset).IsAssignableFrom(type)) return ValueShape.Asset;
        // Other framework types (dictionaries, dates, object itself) have no authored form.
        if (type == typeof(object) || type.Assembly == typeof(object).Assembly || type.ContainsGenericParameters) return ValueShape.Unsupported;
        if (type.IsValueType || type.IsAbstract || type.IsInterface || type.GetConstructor(Type.EmptyTypes) is not null) return ValueShape.Record;
        return ValueShape.Unsupported;
    }

    /// <summary>The element type of an array or list shape.</summary>
    public static Type ElementType(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
}
