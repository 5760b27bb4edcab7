using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>
/// On entry, enables or disables a component of a scene object: the first one of the type named by
/// <c>_component</c>, written as a component's "type" in content (a character's input while a
/// cut-scene plays, say).
/// </summary>
[GraphNode("Object/Set Component Enabled", "Set Component Enabled")]
public sealed class SetComponentEnabled : StateAction
{
    [SerializeField] SceneObject? _target;
    [SerializeField] string _component = "";
    [SerializeField] BindableBool _enabled = new(true);

    public SceneObject? Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>The component's type, by its short or full name.</summary>
    public string Component
    {
        get => _component;
        set => _component = value ?? "";
    }

    public BindableBool Enabled => _enabled;

    protected override void OnStateEnter()
    {
        var target = _target is { IsAlive: true } ? _target : throw FieldError(nameof(_target), "no live object is set.");
        var type = ContentTypes.Find(_component, typeof(Component), out var problem) ?? throw FieldError(nameof(_component), $"{problem}.");
        var component = target.Components.FirstOrDefault(c => type.IsInstanceOfType(c) && c.IsAlive)
            ?? throw FieldError(nameof(_component), $"\"{target.Path}\" has no {type.Name}.");
        component.Enabled = _enabled.Value;
    }

    /// <summary>What entering the state would fail on: no object, no such component type, or an object without one.</summary>
    protected internal override IEnumerable<(string Field, string Problem)> FindProblems(GlobalParameters globals)
    {
        if (_target is null)
        {
            yield return (nameof(_target), "no object is set.");
            yield break;
        }
        if (ContentTypes.Find(_component, typeof(Component), out var problem) is not { } type) yield return (nameof(_component), $"{problem}.");
        // A template's slot is checked where a placement binds it.
        else if (!_target.IsSlotStandIn && !_target.Components.Any(type.IsInstanceOfType)) yield return (nameof(_component), $"\"{_target.Name}\" has no {type.Name}.");
    }
}
