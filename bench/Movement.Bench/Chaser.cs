using Roomstep.Engine.Navigation;
using Roomstep.Engine.Objects;

namespace Roomstep.Movement.Bench;

/// <summary>Sends its agent after the target every frame, as a chasing enemy does.</summary>
sealed class Chaser : Component
{
    public SceneObject? Target;
    NavAgent? _agent;

    protected override void Awake() => _agent = GetComponent<NavAgent>();

    protected override void Update()
    {
        if (_agent is not null && Target is not null) _agent.Destination = Target.Transform.Position;
    }
}
