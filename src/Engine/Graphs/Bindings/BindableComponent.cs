using System.Reflection;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// A component field of a graph node. A new one resolves to the component on the graph's own object;
/// <see cref="ComponentType"/> (or a <see cref="ComponentTypeAttribute"/> on the field) restricts which.
/// </summary>
public sealed class BindableComponent : Bindable<Component>
{
    Type _componentType = typeof(Component);

    /// <summary>Resolves to a component on the graph's own object.</summary>
    public BindableComponent() => BindSelf();

    /// <summary>Holds <paramref name="constant"/>.</summary>
    public BindableComponent(Component? constant) : base(constant!) { }

    /// <summary>The component type this field accepts and a self binding looks for.</summary>
    public Type ComponentType
    {
        get => _componentType;
        set => _componentType = typeof(Component).IsAssignableFrom(value)
            ? value
            : throw new ArgumentException($"{value.Name} is not a component type.", nameof(value));
    }

    public override Type SelfType => _componentType;

    protected override string? ConstantProblem() =>
        Constant is { } component && !_componentType.IsInstanceOfType(component)
            ? $"the field holds a {component.GetType().Name}, not a {_componentType.Name}."
            : null;

    protected override void OnAttach(FieldInfo? field)
    {
        if (field?.GetCustomAttribute<ComponentTypeAttribute>() is { } restriction) ComponentType = restriction.Type;
    }
}

/// <summary>Restricts a <see cref="BindableComponent"/> field to one component type.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ComponentTypeAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}

/// <summary>
/// Marks a graph field its node cannot run without: a check reports the field when it holds no
/// component (an empty constant, or the graph's own object lacking one), as the node would fail there.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredBindingAttribute : Attribute;
