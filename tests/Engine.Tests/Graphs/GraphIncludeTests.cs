/*
 * Checks how one state machine includes another: the including graph runs a merged list of states,
 * while the included one stands idle. SharedAndRoom builds the usual pair, and the tests step the
 * engine, send triggers to the room and compare its states with the hooks that the probes wrote to
 * _calls. The last test sets up a chain of three graphs and tries to close it into a ring.
 */
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Graphs.Actions;

namespace Roomstep.Engine.Tests.Graphs;

public class GraphIncludeTests
{
    readonly TestEngine _t = new();
    readonly List<string> _calls = [];

    /// <summary>
    /// The first call loads the scene and later calls find it active, so graphs made in one test
    /// share a scene.
    /// </summary>
    StateMachine NewGraph(string objectName) => (_t.Engine.Scenes.ActiveScene ?? _t.Load("Level")).CreateObject(objectName).AddComponent<StateMachine>();

    static WaitForTrigger OnTrigger(string message, string target)
    {
        var wait = new WaitForTrigger();
        wait.Message.BindConstant(message);
        wait.Received.Target = target;
        return wait;
    }

    /// <summary>A shared flow Start → Intro → Play with a quit from anywhere, and a room that replaces Intro and adds a state of its own.</summary>
    (StateMachine Shared, StateMachine Room) SharedAndRoom()
    {
        var shared = NewGraph("shared");
        // Start leaves as soon as it is entered, so a single step carries the graph on to Intro.
        shared.AddState("Start", new Probe("start", _calls, "Intro") { Entered = p => p.Go() });
        // This state would also leave at once. A room found standing in Intro is therefore running
        // its own version.
        shared.AddState("Intro", new Probe("shared-intro", _calls, "Play") { Entered = p => p.Go() });
        // "Bonus" is not a state of the shared graph; the link can lead somewhere only once a room
        // adds that state.
        shared.AddState("Play", new Probe("play", _calls), OnTrigger("bonus", "Bonus"));
        shared.AddState("Quit", new Probe("quit", _calls));
        shared.AnyState.Add(OnTrigger("quit", "Quit")).Exclude("Quit");
        shared.AddNode(new CountingNode { Id = "count" });

        var room = NewGraph("room");
        room.AddState("Intro", new Probe("room-intro", _calls, "Play"), OnTrigger("skip", "Play"));
        room.AddState("Bonus", new Probe("bonus", _calls));
        room.Include = shared;
        return (shared, room);
    }

    [Fact]
    public void A_graph_runs_the_included_states_in_their_order_its_own_replacing_those_of_the_same_name_and_following_them()
    {
        var (shared, room) = SharedAndRoom();
        _t.Step();

        Assert.Equal(["Start", "Intro", "Play", "Quit", "Bonus"], room.States.Select(s => s.Name));
        // Start has no update because it left during its enter, and Intro is entered and updated
        // within the same step.
        Assert.Equal(["start.enable", "start.enter", "start.exit", "start.disable", "room-intro.enable", "room-intro.enter", "room-intro.update"], _calls);
        Assert.Equal("Intro", room.CurrentState?.Name);
        Assert.IsType<CountingNode>(room.FindNode("count"));

        // "skip" is answered by the room's Intro and leads to the shared Play, whose "bonus" link
        // leads back to a state of the room.
        room.SendTrigger("skip");
        room.SendTrigger("bonus");
        Assert.Equal("Bonus", room.CurrentState?.Name);
        room.SendTrigger("quit");
        Assert.Equal("Quit", room.CurrentState?.Name);
        room.SendTrigger("quit");
        Assert.Equal("Quit", room.CurrentState?.Name);
        Assert.DoesNotContain("shared-intro.enter", _calls);
    }

    [Fact]
    public void An_included_graph_never_runs_by_itself_and_shows_no_states_nodes_or_links_of_its_own()
    {
        var (shared, room) = SharedAndRoom();
        _t.Step(3);

        Assert.Same(room, shared.IncludedBy);
        Assert.False(shared.IsRunning);
        Assert.Null(shared.CurrentState);
        Assert.Empty(shared.States);
        Assert.Empty(shared.Nodes);
        Assert.Empty(shared.AnyState.Actions);
        // Switching a component off and on could start it again, so the included graph must stay
        // idle through that too.
        shared.Enabled = false;
        shared.Enabled = true;
        Assert.False(shared.IsRunning);
        Assert.True(room.IsRunning);
    }

    [Fact]
    public void A_graph_included_by_itself_at_any_depth_is_refused_and_keeps_what_it_included()
    {
        var (shared, room) = SharedAndRoom();
        var middle = NewGraph("middle");
        middle.Include = room;

        // The ring would run shared, middle, room and back to shared, so the check has to follow
        // the includes beyond the first one.
        var refused = Assert.Throws<InvalidOperationException>(() => shared.Include = middle);

        Assert.Contains("includes itself", refused.Message);
        Assert.Null(shared.Include);
        // The names reach the middle graph through two includes, and the refused assignment has
        // left them as they were.
        Assert.Equal(["Start", "Intro", "Play", "Quit", "Bonus"], middle.States.Select(s => s.Name));
    }
}
