/*
 * Evaluates the flag at each state entry, so one bound to a parameter follows its current value.
 */
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>On entry, activates or deactivates a scene object.</summary>
[GraphNode("Object/Set Active", "Set Object Active")]
public sealed class SetObjectActive : StateAction
{
    [SerializeField] SceneObject? _target;
    [SerializeField] BindableBool _active = new(true);

    public SceneObject? Target
    {
        get => _target;
        set => _target = value;
    }

    public BindableBool Active => _active;

    protected override void OnStateEnter()
    {
        // An unset or dead target throws here, before the flag is read, with an error naming the
        // field.
        var target = _target is { IsAlive: true } ? _target : throw FieldError(nameof(_target), "no live object is set.");
        target.SetActive(_active.Value);
    }
}
