/*
 * Checks the game's presentation actions (camera priority, timelines, ghost icons, sound fades,
 * parameter labels) by running them in a real graph. Graph builds a scene whose "Logic" object is
 * switched off, the test adds states and neighbouring components, and Begin switches it on so that
 * the next steps enter the first state. The tests on stored versions take another path: they write
 * JSON to disk, load it as a template and inspect the actions without running them. All share one
 * engine per test instance.
 */
using LoomEx;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Content;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Timelines;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Actions;

public sealed class PresentationActionTests : IDisposable
{
    readonly GameTestEngine _t = new();

    /// <summary>
    /// An active scene whose graph, on "Logic" beside its parameter store, sleeps until <see cref="Begin"/>,
    /// so that the test can give it states and neighbours first.
    /// </summary>
    StateMachine Graph(out ParameterStore store)
    {
        // An out parameter cannot be captured by a lambda, so the store passes through this local.
        ParameterStore? made = null;
        var graph = _t.LoadGraph("Level", g =>
        {
            made = g.SceneObject.AddComponent<ParameterStore>();
            // LoadGraph steps once after this callback. Switching the object off here keeps that
            // step from starting a graph that has no states yet.
            g.SceneObject.SetActive(false);
        });
        store = made!;
        return graph;
    }

    /// <summary>
    /// Call it once the states are added; the steps that follow it run the first state.
    /// </summary>
    static void Begin(StateMachine graph) => graph.SceneObject.SetActive(true);

    [Fact]
    public void Two_priority_actions_make_the_camera_raised_highest_the_live_one()
    {
        var graph = Graph(out _);
        var scene = graph.SceneObject.Scene!;
        var overview = scene.CreateObject("Overview").AddComponent<VirtualCamera>();
        var cutscene = scene.CreateObject("Cutscene").AddComponent<VirtualCamera>();
        var raiseOverview = new SetVirtualCameraPriority();
        raiseOverview.virtualCamera.BindConstant(overview);
        raiseOverview.priority.BindConstant(5);
        var raiseCutscene = new SetVirtualCameraPriority();
        raiseCutscene.virtualCamera.BindConstant(cutscene);
        raiseCutscene.priority.BindConstant(20);
        graph.AddState("Start", raiseOverview, raiseCutscene);

        Begin(graph);
        _t.Step(3);

        // Checking both priorities as well as the live camera shows that the second action did not
        // replace the first: 5 and 20 are both kept, and 20 wins.
        Assert.Equal((5, 20), (overview.Priority, cutscene.Priority));
        Assert.Same(cutscene, _t.Engine.Cameras.LiveCamera);
    }

    [Fact]
    public void Play_timeline_plays_its_director()
    {
        var graph = Graph(out _);
        var director = graph.SceneObject.Scene!.CreateObject("Cutscene").AddComponent<TimelineDirector>();
        var timeline = new TimelineAsset();
        var shown = new ActivationTrack();
        shown.Clips.Add(new ActivationClip(0, 1));
        timeline.Tracks.Add(shown);
        director.Timeline = timeline;
        var play = new PlayTimeline();
        play.timelineDirector.BindConstant(director);
        graph.AddState("Start", play);

        Begin(graph);
        _t.Step(2);

        // Time must have moved past 0, so a director that is only marked as playing does not pass.
        Assert.True(director.IsPlaying && director.Time > 0, "the director did not start playing");
    }

    [Fact]
    public void Ghost_icon_sets_rebuild_the_row_under_its_holder_and_one_without_a_target_does_nothing()
    {
        var graph = Graph(out _);
        var scene = graph.SceneObject.Scene!;
        var icon = scene.CreateObject("GhostIcon");
        // The scene object itself serves as the prefab. It stays outside the holder, so it is not
        // counted among the holder's children.
        icon.SetActive(false);
        var holder = scene.CreateObject("Row");
        var row = scene.CreateObject("Ghosts").AddComponent<GhostIconList>()
            .Set("prefab", icon).Set("contentHolder", holder);
        GhostIconSet Shows(int count, GhostIconList? target)
        {
            var set = new GhostIconSet { target = target };
            set.count.BindConstant(count);
            return set;
        }
        // The set without a target asks for 9 icons, so acting on the row would spoil the count of
        // 3. The wait comes last and holds the graph in this state until "caught" arrives.
        graph.AddState("Three", Shows(3, row), Shows(9, null), GraphFixture.Wait("caught", "One"));
        graph.AddState("One", Shows(1, row));

        Begin(graph);
        _t.Step(2);
        Assert.Equal(3, row.Icons.Count);
        Assert.All(row.Icons, i => Assert.Same(holder, i.Parent));

        graph.SendTrigger("caught");
        _t.Step(2);
        Assert.Single(row.Icons);
        // Only living children count, so a destroyed icon still listed under the holder does not
        // fail the test. Going from 3 icons to 1 proves that the row is rebuilt and not added to.
        Assert.Single(holder.Children, c => c.IsAlive);
        Assert.DoesNotContain(_t.Lines, l => l.Contains("Unhandled", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fade_runs_at_time_scale_0_only_on_unscaled_time_and_leaves_the_source_silent_but_playing(bool useRealtime)
    {
        var graph = Graph(out _);
        var music = graph.SceneObject.AddComponent<AudioSource>();
        music.Synthesized = new SynthesizedTone();
        music.Loop = true;
        music.Volume = 0.8f;
        music.Play();
        var fade = new StopFadeSound();
        // The fade lasts 0.5 s, so the 40 steps below must average at least 12.5 ms each to
        // outlast it.
        Authored.Set(fade, "_time", new BindableFloat(0.5f));
        Authored.Set(fade, "_useRealtime", new BindableBool(useRealtime));
        Authored.Set(fade, "_done", new TransitionLink("Silent"));
        graph.AddState("Playing", fade);
        graph.AddState("Silent");
        // Set before Begin so that the fade meets a stopped clock from its first frame. On scaled
        // time it makes no progress and the volume stays at 0.8; on unscaled time it runs to the
        // end.
        _t.Engine.Time.TimeScale = 0;

        Begin(graph);
        _t.Step(40);

        Assert.Equal(useRealtime ? "Silent" : "Playing", graph.CurrentState!.Name);
        Assert.Equal(useRealtime ? 0f : 0.8f, music.Volume);
        _t.Engine.Time.TimeScale = 1;
        _t.Step(40);
        // Once time runs again both cases end alike: the scaled fade completes now, and the
        // unscaled one had already reached "Silent". The source must still be playing, because the
        // fade lowers the volume without stopping it.
        Assert.Equal(("Silent", 0f, true), (graph.CurrentState!.Name, music.Volume, music.IsPlaying));
    }

    [Fact]
    public void A_fade_without_an_audio_source_ends_with_an_unhandled_error_and_takes_no_link()
    {
        var graph = Graph(out _);
        var fade = new StopFadeSound();
        // The link is set so that staying in "Playing" means something: the action had somewhere
        // to go and did not take it.
        Authored.Set(fade, "_done", new TransitionLink("Silent"));
        graph.AddState("Playing", fade);
        graph.AddState("Silent");

        Begin(graph);
        _t.Step(5);

        Assert.Equal("Playing", graph.CurrentState!.Name);
        Assert.Contains(_t.Lines, l => l.Contains("no audio source is bound", StringComparison.Ordinal));
    }

    /// <summary>
    /// Columns are the parameter, the format and the expected text. Numbers obey the format, so 7
    /// with "000" gives "007", while strings and booleans ignore it. A null parameter stands for a
    /// name the store does not hold and gives empty text. The long value is beyond the range of an
    /// int, so narrowing it would show.
    /// </summary>
    public static TheoryData<Parameter?, string, string> Formats => new()
    {
        { new IntParameter("shown", 7), "", "7" },
        { new IntParameter("shown", 7), "000", "007" },
        { new LongParameter("shown", 12345678901), "N0", "12,345,678,901" },
        { new FloatParameter("shown", 1.5f), "0.00", "1.50" },
        { new FloatParameter("shown", 0.25f), "", "0.25" },
        { new StringParameter("shown", "Lever up"), "000", "Lever up" },
        { new BoolParameter("shown", true), "000", "True" },
        { null, "000", "" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void The_label_shows_the_parameter_formatted_by_its_kind(Parameter? parameter, string format, string shown)
    {
        var graph = Graph(out var store);
        if (parameter is not null) store.Add(parameter);
        var label = graph.SceneObject.AddComponent<StyledLabel>();
        // Preset so that the row with no parameter proves the label is cleared, not merely left
        // untouched.
        label.Text = "authored";
        graph.AddState("Show", LabelAction("shown", format, changes: false));

        Begin(graph);
        _t.Step(2);

        Assert.Equal(shown, label.Text);
    }

    [Theory]
    [InlineData(true, "3")]
    [InlineData(false, "1")]
    public void With_change_updates_the_label_follows_the_parameter_only_while_its_state_is_current(bool changes, string shown)
    {
        var graph = Graph(out var store);
        var lever = store.Add(new IntParameter("lever", 1));
        var label = graph.SceneObject.AddComponent<StyledLabel>();
        graph.AddState("Show", LabelAction("lever", "", changes), GraphFixture.Wait("leave", "Done"));
        graph.AddState("Done");
        Begin(graph);
        _t.Step(2);

        lever.Value = 3;
        // No step lies between the assignment and this check, so a following label must change at
        // the moment the value is set.
        Assert.Equal(shown, label.Text);

        graph.SendTrigger("leave");
        _t.Step(2);
        lever.Value = 5;
        // The value 5 must not reach the label in either case: it keeps "3" if it was following
        // and "1" if it was not, since leaving the state ends the following.
        Assert.Equal(("Done", shown), (graph.CurrentState!.Name, label.Text));
    }

    /// <summary>
    /// The seven actions stand in the same order as the rows of Migrated, so change both together.
    /// The first two have no version and count as version 0. The third and fifth differ only in
    /// version: an empty constant becomes Self at version 1 but stays an empty constant at version
    /// 2. Versions 5 and -1 cover numbers above and below the known ones.
    /// </summary>
    const string StoredVersions = """
        {
          "name": "Old",
          "components": [
            { "type": "StyledLabel", "id": "label" },
            {
              "type": "StateMachine",
              "fields": {
                "_startState": "Show",
                "_states": [
                  {
                    "_name": "Show",
                    "_actions": [
                      { "$type": "UISetStyledLabelFromParameter", "_Text": { "$ref": "label" } },
                      { "$type": "UISetStyledLabelFromParameter" },
                      { "$type": "UISetStyledLabelFromParameter", "_SerializeVersion": 1, "_Text": { "_kind": "Constant" } },
                      { "$type": "UISetStyledLabelFromParameter", "_SerializeVersion": 1, "_Text": { "_kind": "Constant", "_constant": { "$ref": "label" } } },
                      { "$type": "UISetStyledLabelFromParameter", "_SerializeVersion": 2, "_Text": { "_kind": "Constant" } },
                      { "$type": "UISetStyledLabelFromParameter", "_SerializeVersion": 5, "_Text": { "_kind": "Constant" } },
                      { "$type": "UISetStyledLabelFromParameter", "_SerializeVersion": -1, "_Text": { "_kind": "Constant" } }
                    ]
                  }
                ]
              }
            }
          ]
        }
        """;

    /// <summary>
    /// Version 0 kept the label directly under "_Text"; version 1 could leave an empty constant; any
    /// other unknown version is only renumbered. The expected rows: binding kind and whether the
    /// constant is the stored label.
    /// </summary>
    static readonly (BindingKind Kind, bool HoldsLabel)[] Migrated =
    [
        (BindingKind.Constant, true),
        (BindingKind.Self, false),
        (BindingKind.Self, false),
        (BindingKind.Constant, true),
        (BindingKind.Constant, false),
        (BindingKind.Constant, false),
        (BindingKind.Constant, false),
    ];

    [Fact]
    public void Stored_versions_migrate_on_load_and_the_written_form_reads_back_at_the_current_version()
    {
        var loaded = LoadTemplate("Old", StoredVersions);
        Assert.Equal(Migrated, Rows(loaded));

        // Writing the migrated object and loading it again shows that migration happens once: the
        // rows stay the same, and a second writing gives identical text.
        var written = new ContentWriter(_t.Engine.Content).WriteObject(loaded.Prototype);
        var reloaded = LoadTemplate("Written", written);

        Assert.Equal(Migrated, Rows(reloaded));
        Assert.Equal(written, new ContentWriter(_t.Engine.Content).WriteObject(reloaded.Prototype));
    }

    [Fact]
    public void A_version_0_action_built_in_code_is_written_at_the_current_version_and_reads_back_so()
    {
        var holder = _t.Load("Build").CreateObject("Old");
        var graph = holder.AddComponent<StateMachine>();
        // No version is set on the action, so it starts at 0 with nothing bound, like the second
        // stored row, and has to come back as Self.
        graph.AddState("Show", new UISetStyledLabelFromParameter());

        var written = new ContentWriter(_t.Engine.Content).WriteObject(holder);
        var action = Actions(LoadTemplate("Written", written)).Single();

        // The text is checked too, because reading alone could migrate an old version and hide
        // that it was written unchanged.
        Assert.Contains("\"_SerializeVersion\": 2", written, StringComparison.Ordinal);
        Assert.Equal((2, BindingKind.Self), (action.SerializeVersion, action.Text.Kind));
    }

    /// <summary>
    /// Writes the JSON as a template file under the test's save folder, makes that folder the
    /// content root and loads the file through the normal asynchronous path. A test that loads
    /// twice uses two names, so the second file does not overwrite the first.
    /// </summary>
    Template LoadTemplate(string name, string json)
    {
        var root = Path.Combine(_t.SaveFolder, "content");
        Directory.CreateDirectory(Path.Combine(root, "resources", "templates"));
        File.WriteAllText(Path.Combine(root, "resources", "templates", name + ".json"), json);
        _t.Engine.Content.RootDirectory = root;
        return _t.RunFileWork(_t.Engine.Content.LoadAsync<Template>("templates/" + name))!;
    }

    /// <summary>
    /// Reads only the first state, and the cast throws if it holds an action of another type.
    /// </summary>
    static List<UISetStyledLabelFromParameter> Actions(Template template) =>
        [.. template.Prototype.GetComponent<StateMachine>()!.States[0].Actions.Cast<UISetStyledLabelFromParameter>()];

    static (BindingKind, bool)[] Rows(Template template)
    {
        var label = template.Prototype.GetComponent<StyledLabel>();
        var actions = Actions(template);
        // Checked here so that both the first load and the reload are held to the current version.
        Assert.All(actions, a => Assert.Equal(UISetStyledLabelFromParameter.kCurrentSerializeVersion, a.SerializeVersion));
        // The constant is read only when the binding is one. It is compared by reference with the
        // label of the same template, so an equal label from another load would not pass.
        return [.. actions.Select(a => (a.Text.Kind, a.Text.Kind == BindingKind.Constant && ReferenceEquals(a.Text.Constant, label)))];
    }

    static UISetStyledLabelFromParameter LabelAction(string parameter, string format, bool changes)
    {
        var action = new UISetStyledLabelFromParameter();
        Authored.Set(action, "_Parameter", ParameterRef.Graph(parameter));
        Authored.Set(action, "_Format", format);
        Authored.Set(action, "_ChangeTimingUpdate", changes);
        // Marks the action as current, so that it does not count as version 0 the way a freshly
        // built one does.
        Authored.Set(action, "_SerializeVersion", UISetStyledLabelFromParameter.kCurrentSerializeVersion);
        return action;
    }

    public void Dispose() => _t.Dispose();
}
