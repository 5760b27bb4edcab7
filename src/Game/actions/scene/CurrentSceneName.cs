using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;

namespace LoomEx;

/// <summary>Gives the name of the scene that holds its graph, which need not be the active one.</summary>
[GraphNode("Scene/CurrentSceneName", "CurrentSceneName")]
public sealed class CurrentSceneName : ValueNode
{
    [SerializeField] OutputPort<string> _value = new();

    public OutputPort<string> Value => _value;

    protected override void Compute() =>
        _value.Value = SceneObject.Scene?.Name ?? throw FieldError(nameof(_value), $"\"{SceneObject.Path}\" is in no scene.");
}
