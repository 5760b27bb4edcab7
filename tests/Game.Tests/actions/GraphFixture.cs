using Roomstep.Engine.Graphs;
using Roomstep.Engine.Graphs.Actions;

namespace Roomstep.Game.Tests.Actions;

/// <summary>A scene built in code holding one graph on "Logic", made active and stepped once so that the graph has entered its first state.</summary>
static class GraphFixture
{
    /// <summary>The graph's first state, "Run", holds <paramref name="actions"/>.</summary>
    public static StateMachine LoadGraph(this GameTestEngine t, string name, params StateAction[] actions) =>
        t.LoadGraph(name, graph => graph.AddState("Run", actions));

    public static StateMachine LoadGraph(this GameTestEngine t, string name, Action<StateMachine> build)
    {
        StateMachine? graph = null;
        var scene = t.Load(name, s =>
        {
            graph = s.CreateObject("Logic").AddComponent<StateMachine>();
            build(graph);
        });
        t.Engine.Scenes.SetActiveScene(scene);
        t.Step();
        return graph!;
    }

    /// <summary>An action that leaves for <paramref name="target"/> once the trigger <paramref name="message"/> arrives.</summary>
    public static WaitForTrigger Wait(string message, string target)
    {
        var wait = new WaitForTrigger();
        wait.Message.BindConstant(message);
        wait.Received.Target = target;
        return wait;
    }
}
