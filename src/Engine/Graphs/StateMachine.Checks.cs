using Roomstep.Engine.Content;

namespace Roomstep.Engine.Graphs;

/// <summary>A fault in a graph's authored data: the path of fields from the state machine to it ("_states[1]._actions[0]._done") and what is wrong.</summary>
public readonly record struct GraphProblem(string FieldPath, string Message);

public sealed partial class StateMachine : IContentValidator
{
    /// <summary>Content loading and the content check report the graph's problems at their JSON paths.</summary>
    void IContentValidator.Validate(ContentValidation validation)
    {
        foreach (var problem in FindProblems(validation.GlobalParameters)) validation.ReportNested(problem.FieldPath, problem.Message);
    }

    /// <summary>
    /// Checks the authored graph: the start state exists, state names and node ids are unique, links
    /// lead to states of the graph, bound parameters exist and hold the field's type (those of the
    /// global store, which lives in another scene, checked against <paramref name="globals"/> when
    /// given), ports are wired to nodes that give the port's type, and no graph is nested inside itself.
    /// </summary>
    public IReadOnlyList<GraphProblem> FindProblems(GlobalParameters? globals = null)
    {
        globals ??= GlobalParameters.Unknown;
        var problems = new List<GraphProblem>();
        try { Combine(); }
        catch (InvalidOperationException loop)
        {
            problems.Add(new("_include", loop.Message));
            _include = null;
            Combine();
        }
        if (_startState.Length > 0 && FindState(_startState) is null)
            problems.Add(new("_startState", MissingStartState));
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            var path = $"_states[{i}]";
            if (_states.FindIndex(s => s.Name == state.Name) < i)
                problems.Add(new($"{path}._name", $"another state is named \"{state.Name}\"."));
            try { state.Attach(this); }
            catch (InvalidOperationException nesting) { problems.Add(new($"{path}._subGraph", nesting.Message)); }
        }
        for (var i = 0; i < _nodes.Count; i++)
        {
            var node = _nodes[i];
            if (node.Id.Length == 0) problems.Add(new($"_nodes[{i}]._id", "a value node needs an id for ports to wire to."));
            else if (_nodes.FindIndex(n => n.Id == node.Id) < i) problems.Add(new($"_nodes[{i}]._id", $"another node has the id \"{node.Id}\"."));
            node.Attach(this, null);
        }
        for (var i = 0; i < _states.Count; i++)
            for (var j = 0; j < _states[i].Actions.Count; j++)
                AddSlotProblems(problems, $"_states[{i}]._actions[{j}]", _states[i].Actions[j], globals);
        _anyState.State.Attach(this);
        for (var j = 0; j < _anyState.Actions.Count; j++)
            AddSlotProblems(problems, $"_anyState._actions[{j}]", _anyState.Actions[j], globals);
        for (var k = 0; k < _anyState.Except.Count; k++)
            if (FindState(_anyState.Except[k]) is null)
                problems.Add(new($"_anyState._except[{k}]", $"the state \"{_anyState.Except[k]}\" does not exist."));
        for (var i = 0; i < _nodes.Count; i++) AddSlotProblems(problems, $"_nodes[{i}]", _nodes[i], globals);
        return problems;
    }

    string MissingStartState => $"the start state \"{_startState}\" does not exist.";

    static void AddSlotProblems(List<GraphProblem> problems, string nodePath, GraphNode node, GlobalParameters globals)
    {
        foreach (var (path, _, slot) in SlotBinder.Slots(node))
            if (slot.FindProblem(globals) is { } problem) problems.Add(new($"{nodePath}.{path}", problem));
        foreach (var (field, problem) in node.FindProblems(globals)) problems.Add(new($"{nodePath}.{field}", problem));
    }
}
