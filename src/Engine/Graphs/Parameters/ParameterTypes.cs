using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

public sealed class IntParameter : Parameter<int>
{
    public IntParameter() { }
    /// <summary>
    /// ParameterStore.Set creates the parameter by name alone and then writes to it, so the default
    /// here is the value the first write is compared with: a first write of 0 raises no change.
    /// </summary>
    public IntParameter(string name, int value = 0) : base(name, value) { }
}

public sealed class LongParameter : Parameter<long>
{
    public LongParameter() { }
    public LongParameter(string name, long value = 0) : base(name, value) { }
}

public sealed class FloatParameter : Parameter<float>
{
    public FloatParameter() { }
    public FloatParameter(string name, float value = 0) : base(name, value) { }
}

public sealed class BoolParameter : Parameter<bool>
{
    public BoolParameter() { }
    public BoolParameter(string name, bool value = false) : base(name, value) { }
}

public sealed class StringParameter : Parameter<string>
{
    /// <summary>
    /// Chains to the other constructor so that the value starts as an empty string; the default of
    /// the base field would be null.
    /// </summary>
    public StringParameter() : this("", "") { }
    public StringParameter(string name, string value = "") : base(name, value) { }
}

public sealed class Vector2Parameter : Parameter<Vector2>
{
    public Vector2Parameter() { }
    public Vector2Parameter(string name, Vector2 value = default) : base(name, value) { }
}

public sealed class Vector3Parameter : Parameter<Vector3>
{
    public Vector3Parameter() { }
    public Vector3Parameter(string name, Vector3 value = default) : base(name, value) { }
}

public sealed class ColorParameter : Parameter<Color>
{
    public ColorParameter() { }
    public ColorParameter(string name, Color value = default) : base(name, value) { }
}

/// <summary>
/// A parameter holding a reference. Read as a type the referenced object is not, it reads as none;
/// a <see cref="GraphVariable{T}"/> held here reads as the variable's value.
/// </summary>
public abstract class ReferenceParameter<T> : Parameter<T?> where T : class
{
    protected ReferenceParameter() { }
    protected ReferenceParameter(string name, T? value) : base(name, value) { }

    /// <summary>
    /// The order of the arms matters: the held object itself wins over the value inside a variable.
    /// With a GraphVariable&lt;int&gt; of 5 held, asking for int gives 5, for Component the
    /// variable itself, for string null, and for float an error. An empty reference also fails for
    /// value types.
    /// </summary>
    public override TRead Read<TRead>() => Value switch
    {
        TRead match => match,
        GraphVariable<TRead> variable => variable.Value,
        _ when !typeof(TRead).IsValueType => default!,
        _ => throw Mismatch(typeof(TRead)),
    };

    /// <summary>
    /// Replaces the reference and does not write into a held variable, so writing an int to a
    /// component parameter fails even where reading one works.
    /// </summary>
    public override void Write<TWrite>(TWrite value)
    {
        // A null of any reference type clears the parameter; a null int? is of a value type and
        // ends in the mismatch error.
        if (value is null && !typeof(TWrite).IsValueType) Value = null;
        else if (value is T reference) Value = reference;
        else throw Mismatch(typeof(TWrite));
    }
}

/// <summary>A reference to a component.</summary>
public sealed class ComponentParameter : ReferenceParameter<Component>
{
    public ComponentParameter() { }
    public ComponentParameter(string name, Component? value = null) : base(name, value) { }
}

/// <summary>A reference to a scene object.</summary>
public sealed class SceneObjectParameter : ReferenceParameter<SceneObject>
{
    public SceneObjectParameter() { }
    public SceneObjectParameter(string name, SceneObject? value = null) : base(name, value) { }
}

/// <summary>A reference to an asset (a timeline, a settings asset, a template).</summary>
public sealed class AssetParameter : ReferenceParameter<IAsset>
{
    public AssetParameter() { }
    public AssetParameter(string name, IAsset? value = null) : base(name, value) { }
}

/// <summary>A value of an enumeration, kept as its number with the enumeration's full type name.</summary>
public sealed class EnumParameter : Parameter
{
    [SerializeField] string _enumType = "";
    [SerializeField] int _value;

    // The enumeration of the last value written in code, which need not be content-visible.
    Type? _written;

    public EnumParameter() { }

    public EnumParameter(string name, Enum value) : base(name)
    {
        _written = value.GetType();
        _enumType = _written.FullName!;
        _value = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The full name of the enumeration type.</summary>
    public string EnumTypeName => _enumType;

    /// <summary>The enumeration type: the one last written in code, or the content-visible enum of that name.</summary>
    public Type? EnumType => _written is { } written && written.FullName == _enumType ? written : ResolveEnumType(_enumType);

    /// <summary>
    /// Falls back to int when the type name is empty or no loaded assembly has it, so the parameter
    /// stays readable as a number.
    /// </summary>
    public override Type ValueType => EnumType ?? typeof(int);

    public override object? BoxedValue => EnumType is { } type ? Enum.ToObject(type, _value) : _value;

    /// <summary>The value as its number.</summary>
    public int Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            _value = value;
            NotifyChanged();
        }
    }

    /// <summary>
    /// The stored type name is not compared with T: a stored 2 reads as whichever member of T has
    /// the number 2.
    /// </summary>
    public override T Read<T>()
    {
        if (typeof(T).IsEnum) return (T)Enum.ToObject(typeof(T), _value);
        if (typeof(T) == typeof(int)) return (T)(object)_value;
        throw Mismatch(typeof(T));
    }

    public override void Write<T>(T value)
    {
        switch (value)
        {
            case Enum member:
                _written = member.GetType();
                _enumType = _written.FullName!;
                Value = Convert.ToInt32(member, System.Globalization.CultureInfo.InvariantCulture);
                break;
            case int number:
                Value = number;
                break;
            default:
                throw Mismatch(typeof(T));
        }
    }

    /// <summary>An enum of the content-visible types (every enum of an assembly built with the engine), by its full name.</summary>
    static Type? ResolveEnumType(string name) =>
        name.Length == 0 ? null
        : Content.ContentTypeList.Types.Keys.FirstOrDefault(t => t.IsEnum && t.FullName == name);
}
