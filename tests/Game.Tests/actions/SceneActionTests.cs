/*
 * Tests the graph nodes that change scene, name their own scene and turn an integer into text.
 * Nodes run inside graphs loaded on a test engine, and an output is observed by binding a WriteLog
 * message to its port and reading the engine's log lines. The constructor starts the hub, whose
 * transition overlay the scene tests wait on, and registers an empty scene as a destination.
 */
using LoomEx;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Graphs.Actions;
using Roomstep.Engine.Scenes;

namespace Roomstep.Game.Tests.Actions;

public sealed class SceneActionTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly GameManager _hub;

    public SceneActionTests()
    {
        _hub = _t.StartHub();
        // The transition finds its destination by name, so the scene has to be registered before a
        // graph asks for it; its builder adds nothing.
        _t.Engine.Scenes.Registry.Add("Next", _ => { });
    }

    SceneManager Scenes => _t.Engine.Scenes;

    /// <summary>
    /// The message is bound to a port and not to a value, so it is worked out when the state is
    /// entered. The graph must hold a node with this id.
    /// </summary>
    static WriteLog LogOf(string node, string output)
    {
        var log = new WriteLog();
        log.Message.BindPort(new InputPort<string>(node, output));
        return log;
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_reset_flag_is_read_when_the_callback_runs_after_the_paused_level_is_gone(bool flagAtCallback, float timeScaleAfter)
    {
        var global = Scenes.FindFirst<GlobalParameterStore>()!;
        // Starts as the opposite of the value expected at the callback, so a read made too early
        // would give the wrong time scale: for the true case the flag is false while the graph
        // loads.
        global.Add(new BoolParameter("reset", !flagAtCallback));
        var action = new State.SceneTransition();
        action.sceneName.BindConstant("Next");
        action.isResetTimeScale.BindParameter(ParameterRef.Global("reset"));
        _t.Engine.Time.TimeScale = 0;

        _t.LoadGraph("Paused", action);
        // Set after the action has been entered but before the scene change completes, which is
        // the gap this test is about.
        global.Set("reset", flagAtCallback);
        _t.StepFileWorkUntil(() => Scenes.ActiveScene?.Name == "Next");

        Assert.Equal(timeScaleAfter, _t.Engine.Time.TimeScale);
        // With time stopped the overlay waits on scaled time and stays up.
        _t.Step(200);
        // With the flag true, time runs again and the overlay finishes within the 200 frames; with
        // it false, the overlay is still loading.
        Assert.Equal(flagAtCallback, !_hub.sceneTransition.IsLoading);
    }

    [Fact]
    public void CurrentSceneName_names_its_own_scene_while_another_is_active_and_a_change_to_it_loads_a_fresh_copy()
    {
        var graph = _t.LoadGraph("Room", g =>
        {
            var reload = new State.SceneTransition();
            reload.sceneName.BindPort(new InputPort<string>("scene", "_value"));
            g.AddNode(new CurrentSceneName { Id = "scene" });
            g.AddState("Run", GraphFixture.Wait("say", "Say"));
            g.AddState("Say", LogOf("scene", "_value"), GraphFixture.Wait("reload", "Reload"));
            g.AddState("Reload", reload);
        });
        var room = graph.SceneObject.Scene!;
        // With another scene active, a node that named the active scene would log "Other" instead
        // of "Room".
        Scenes.SetActiveScene(_t.Load("Other"));

        graph.SendTrigger("say");
        _t.Step();
        Assert.Equal("Room", _t.Lines.Single());

        // Makes the graph's own scene active again, so the reload replaces the active scene by one
        // of the same name.
        Scenes.SetActiveScene(room);
        _t.Engine.Scenes.UnloadAsync(Scenes.GetSceneByName("Other")!);
        graph.SendTrigger("reload");
        _t.StepFileWorkUntil(() => !_hub.sceneTransition.IsLoading);
        var fresh = Scenes.GetSceneByName("Room")!;
        // The name alone cannot tell a reload from doing nothing, so the scene objects are
        // compared.
        Assert.NotSame(room, fresh);
        Assert.Same(fresh, Scenes.ActiveScene);
    }

    /// <summary>
    /// Zeros in a pattern pad but never cut: "000" turns 7 into 007 and leaves 1234 whole. The
    /// minus sign stands outside the padding, letters such as "Level " are copied, and the comma in
    /// 1,234,567 is the invariant culture's group separator.
    /// </summary>
    [Theory]
    [InlineData(0, "", "0")]
    [InlineData(-12, "", "-12")]
    [InlineData(7, "000", "007")]
    [InlineData(1234, "000", "1234")]
    [InlineData(1234567, "#,0", "1,234,567")]
    [InlineData(-5, "00", "-05")]
    [InlineData(3, "Level 0", "Level 3")]
    [InlineData(42, "#", "42")]
    public void IntToString_formats_with_the_pattern_in_the_invariant_culture(int value, string pattern, string expected)
    {
        var node = new IntToString { Id = "text" };
        node.Value.BindConstant(value);
        node.Format.BindConstant(pattern);

        _t.LoadGraph("Values", g =>
        {
            g.AddNode(node);
            g.AddState("Run", LogOf("text", "_result"));
        });

        Assert.Equal(expected, _t.Lines.Single());
    }

    [Fact]
    public void IntToString_with_its_defaults_gives_0_and_a_rejected_pattern_fails_naming_the_node_and_the_pattern()
    {
        _t.LoadGraph("Defaults", g =>
        {
            g.AddNode(new IntToString { Id = "plain" });
            var bad = g.AddNode(new IntToString { Id = "bad" });
            // A single letter is read by .NET as a standard format specifier, and Q is not one it
            // knows, so formatting fails instead of copying the letter.
            bad.Format.BindConstant("Q");
            g.AddState("Run", LogOf("plain", "_result"), LogOf("bad", "_result"));
        });

        Assert.Equal("0", _t.Lines[0]);
        Assert.Contains("node \"bad\"", _t.Lines[1]);
        Assert.Contains("the pattern \"Q\"", _t.Lines[1]);
    }

    public void Dispose() => _t.Dispose();
}
