using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// Typed parameters by name for graphs and the components around them. A missing parameter reads as
/// the default of the asked type; setting one that is missing adds it.
/// </summary>
public class ParameterStore : Component
{
    [SerializeField] List<Parameter> _parameters = [];

    /// <summary>The parameters in authored order.</summary>
    public IReadOnlyList<Parameter> Parameters => _parameters;

    /// <summary>The parameter named <paramref name="name"/>, or null.</summary>
    public Parameter? Find(string name)
    {
        foreach (var parameter in _parameters)
            if (parameter.Name == name) return parameter;
        return null;
    }

    /// <summary>Adds a parameter; fails when one of that name exists.</summary>
    public T Add<T>(T parameter) where T : Parameter
    {
        if (Find(parameter.Name) is not null)
            throw new InvalidOperationException($"The store on \"{SceneObject.Path}\" already has a parameter \"{parameter.Name}\".");
        _parameters.Add(parameter);
        return parameter;
    }

    /// <summary>The value of <paramref name="name"/>, or the default of <typeparamref name="T"/> when there is no such parameter.</summary>
    public T Get<T>(string name) => Find(name) is { } parameter ? parameter.Read<T>() : default!;

    /// <summary>Sets <paramref name="name"/>, adding a parameter of the matching kind when it is missing.</summary>
    public void Set<T>(string name, T value)
    {
        var parameter = Find(name) ?? Add(Create(name, typeof(T)));
        parameter.Write(value);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Content.ContentTypeList.KeptMembers)]
    static Parameter Create(string name, Type type)
    {
        if (type.IsEnum) return new EnumParameter(name, (Enum)Activator.CreateInstance(type)!);
        if (type == typeof(int)) return new IntParameter(name);
        if (type == typeof(long)) return new LongParameter(name);
        if (type == typeof(float)) return new FloatParameter(name);
        if (type == typeof(bool)) return new BoolParameter(name);
        if (type == typeof(string)) return new StringParameter(name);
        if (type == typeof(Vector2)) return new Vector2Parameter(name);
        if (type == typeof(Vector3)) return new Vector3Parameter(name);
        if (type == typeof(Color)) return new ColorParameter(name);
        if (typeof(Component).IsAssignableFrom(type)) return new ComponentParameter(name);
        if (type == typeof(SceneObject)) return new SceneObjectParameter(name);
        if (typeof(IAsset).IsAssignableFrom(type)) return new AssetParameter(name);
        throw new ArgumentException($"Parameters cannot hold {type.Name}.", nameof(type));
    }
}
