/*
 * Runs the ready-made state actions inside real state machines: branching, setting parameters,
 * waiting, zones, buttons, keys, components and sounds. Each graph test builds its objects and
 * states in code, steps the engine, then reads the current state and the objects or log lines that
 * the actions changed. A state's actions are given in the order in which they should run. The last
 * theory tests the geometry of TriggerZone directly, without a graph or a step.
 */
using System.Numerics;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Graphs.Actions;
using Roomstep.Engine.Input;
using Roomstep.Engine.Tests.UI;
using Roomstep.Engine.World;

namespace Roomstep.Engine.Tests.Graphs;

public class StandardActionTests
{
    readonly TestEngine _t = new();

    [Theory]
    [InlineData(true, new[] { "begin", "tutorial", "play" })]
    [InlineData(false, new[] { "begin", "play" })]
    public void A_level_built_from_standard_actions_branches_sets_parameters_waits_and_opens_the_door(bool tutorial, string[] lines)
    {
        // The first state added is where the graph starts, since no start state is named here.
        var scene = _t.Load("Level");
        var door = scene.CreateObject("door");
        var logic = scene.CreateObject("logic");
        var store = logic.AddComponent<ParameterStore>();
        store.Add(new BoolParameter("isTutorial", tutorial));
        store.Add(new IntParameter("stage"));
        var graph = logic.AddComponent<StateMachine>();

        var branch = new BranchOnBool();
        branch.Condition.BindParameter(ParameterRef.Graph("isTutorial"));
        branch.WhenTrue.Target = "Tutorial";
        branch.WhenFalse.Target = "Play";
        graph.AddState("Start", Log("begin"), branch);
        // No value is bound, so the action writes false. The tutorial row starts with true and
        // must end with false.
        var clearTutorial = new SetBoolParameter { Parameter = ParameterRef.Graph("isTutorial") };
        var wait = new WaitSeconds();
        // 0.05 s is three steps of 1/60 s, so the six steps below leave room for the wait to end
        // and for Play to run.
        wait.Seconds.BindConstant(0.05f);
        wait.Done.Target = "Play";
        graph.AddState("Tutorial", Log("tutorial"), clearTutorial, wait);
        var stage = new SetIntParameter { Parameter = ParameterRef.Graph("stage") };
        stage.Value.BindConstant(2);
        var openDoor = new SetObjectActive { Target = door };
        openDoor.Active.BindConstant(false);
        graph.AddState("Play", Log("play"), stage, openDoor);

        _t.Step(6);

        // The log gives the path taken: the tutorial row passes through three states, the other
        // goes from Start straight to Play.
        Assert.Equal(lines, _t.Lines);
        Assert.Equal("Play", graph.CurrentState?.Name);
        Assert.False(store.Get<bool>("isTutorial"));
        Assert.Equal(2, store.Get<int>("stage"));
        Assert.False(door.ActiveSelf);
    }

    [Fact]
    public void A_tagged_object_entering_a_zone_moves_the_graph_on()
    {
        var scene = _t.Load("Level");
        // With a width of 2 around x = 10, the zone reaches from x = 9 to x = 11.
        var zone = scene.CreateObject("zone").AddComponent<TriggerZone>();
        zone.Transform.Position = new Vector3(10, 0, 0);
        zone.Size = new Vector3(2, 2, 2);
        var player = scene.CreateObject("player");
        player.Tag = "Player";
        var bystander = scene.CreateObject("bystander");
        var graph = zone.SceneObject.AddComponent<StateMachine>();
        // Neither a zone nor a tag is set. The action finds the zone on its graph's own object and
        // answers to the object tagged "Player".
        var enter = new WaitForZoneEnter();
        enter.Entered.Target = "Inside";
        graph.AddState("Outside", enter);
        graph.AddState("Inside");
        // The graph has to be waiting in Outside before anything enters the zone, with both
        // figures still at the origin.
        _t.Step();

        // The untagged bystander goes to the very centre while the player stops at 8.9, just short
        // of the edge at 9. Neither may move the graph.
        bystander.Transform.Position = new Vector3(10, 0, 0);
        player.Transform.Position = new Vector3(8.9f, 0, 0);
        _t.Step();
        Assert.Equal("Outside", graph.CurrentState?.Name);

        player.Transform.Position = new Vector3(9.1f, 0.5f, -1);
        _t.Step();
        Assert.Equal("Inside", graph.CurrentState?.Name);
        // The bystander still stands in the zone but is not listed.
        Assert.Equal([player], zone.Inside);
    }

    [Fact]
    public void Button_clicks_and_key_presses_move_the_graph_on_one_state_per_press()
    {
        var ui = new UiScene();
        var button = ui.AddButton(ui.Canvas, "Next", new Vector2(540, 960), new Vector2(400, 200));
        var graph = ui.Scene.CreateObject("logic").AddComponent<StateMachine>();
        var click = new WaitForButtonClick();
        click.Button.BindConstant(button);
        click.Clicked.Target = "First key";
        graph.AddState("Menu", click);
        // Both key states wait for the same key, so a press that counted twice would run straight
        // through to Done.
        graph.AddState("First key", new WaitForKey { Key = Key.Space, Pressed = { Target = "Second key" } });
        graph.AddState("Second key", new WaitForKey { Key = Key.Space, Pressed = { Target = "Done" } });
        graph.AddState("Done");
        ui.Layout();

        ui.Ui.Events.Click(button.SceneObject);
        ui.T.Step();
        Assert.Equal("First key", graph.CurrentState?.Name);

        ui.T.Engine.Input.PressKey(Key.Space);
        ui.T.Step();
        Assert.Equal("Second key", graph.CurrentState?.Name);
        // A key held down gives no second press; it has to be released before pressing it again
        // counts.
        ui.T.Engine.Input.ReleaseKey(Key.Space);
        ui.T.Engine.Input.PressKey(Key.Space);
        ui.T.Step();
        Assert.Equal("Done", graph.CurrentState?.Name);
    }

    /// <summary>
    /// A component is found by its short or its full type name. The other two rows fail in
    /// different ways: Spinner is a known type that the figure lacks, and Nothing is no type at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("Badge", null)]
    [InlineData("Roomstep.Engine.Tests.Graphs.Badge", null)]
    [InlineData("Spinner", "has no Spinner")]
    [InlineData("Nothing", "there is no component type named \"Nothing\"")]
    public void A_state_switches_a_named_component_of_an_object_and_plays_a_sound(string component, string? problem)
    {
        var scene = _t.Load("Level");
        var figure = scene.CreateObject("figure");
        var badge = figure.AddComponent<Badge>();
        var sound = scene.CreateObject("sound").AddComponent<AudioSource>();
        sound.Synthesized = new SynthesizedTone();
        var graph = scene.CreateObject("logic").AddComponent<StateMachine>();
        var play = new PlaySound();
        play.Source.BindConstant(sound);
        var off = new SetComponentEnabled { Target = figure, Component = component };
        off.Enabled.BindConstant(false);
        // The switching action comes before the sound, so the sound also shows whether a failure
        // in the first action holds up the second.
        graph.AddState("Cut-scene", off, play);

        _t.Step();

        // Expected in all four rows: a failed switch does not keep the next action from running.
        Assert.True(sound.IsPlaying);
        // The badge stays enabled exactly when the name led to a problem.
        Assert.Equal(problem is not null, badge.Enabled);
        if (problem is null) Assert.DoesNotContain(_t.Lines, line => line.Contains("Unhandled"));
        else Assert.Contains(_t.Lines, line => line.Contains("_component") && line.Contains(problem));
    }

    /// <summary>
    /// Edges count as inside. The box reaches 1 from its centre, so (1, 1, 1) is its corner and
    /// 1.01 is out. For the sphere, 0.6² + 0.8² = 1 lies on the surface, while 0.8² + 0.8² = 1.28
    /// lies beyond it.
    /// </summary>
    [Theory]
    [InlineData(ZoneShape.Box, 1, 1, 1, true)]
    [InlineData(ZoneShape.Box, 1.01f, 0, 0, false)]
    [InlineData(ZoneShape.Sphere, 0.6f, 0.8f, 0, true)]
    [InlineData(ZoneShape.Sphere, 0.8f, 0.8f, 0, false)]
    public void A_zone_contains_points_within_its_box_or_sphere_around_its_centre(ZoneShape shape, float x, float y, float z, bool inside)
    {
        var zone = _t.Load("Level").CreateObject("zone").AddComponent<TriggerZone>();
        // Position and centre offset cancel out, which puts the zone's middle at the origin; a
        // zone that ignored either of them would fail the inside rows.
        zone.Transform.Position = new Vector3(0, 5, 0);
        zone.Center = new Vector3(0, -5, 0);
        zone.Shape = shape;
        zone.Size = new Vector3(2, 2, 2);
        zone.Radius = 1;

        Assert.Equal(inside, zone.Contains(new Vector3(x, y, z)));
    }

    static WriteLog Log(string message)
    {
        var log = new WriteLog();
        log.Message.BindConstant(message);
        return log;
    }
}
