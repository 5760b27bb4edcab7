using Roomstep.Engine.Navigation;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Behaviours;

/// <summary>
/// Sends the <see cref="NavAgent"/> on its object after <see cref="Target"/> every frame, as a
/// chasing enemy does; the agent searches a new path only when the target has moved by more than a cell.
/// </summary>
public sealed class ChaseTarget : Component
{
    [SerializeField] SceneObject? _target;
    NavAgent? _agent;

    /// <summary>The object chased; with none the agent keeps its last destination.</summary>
    public SceneObject? Target { get => _target; set => _target = value; }

    protected override void Awake() => _agent = GetComponent<NavAgent>();

    protected override void Update()
    {
        if (_agent is not null && _target is not null) _agent.Destination = _target.Transform.Position;
    }
}
