/*
 * Checks which state graphs hear a timeline's trigger markers, and in what order. Each graph built
 * by the Graph helper has one state, Listen, whose Recorder appends "name:message" to the shared
 * _heard list, so the list's order is the delivery order. The director and the marker receiver sit
 * on the Logic object beside its graphs.
 */
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Timelines;

namespace Roomstep.Game.Tests.Gameplay;

public sealed class TriggerMarkerTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly List<string> _heard = [];

    [Fact]
    public void Markers_reach_the_top_level_graphs_of_the_receiver_object_in_component_order_with_the_message_as_it_is()
    {
        var scene = _t.Load("Cutscene");
        var logic = scene.CreateObject("Logic");
        Graph(logic, "B");
        var nested = Graph(logic, "N");
        // N is a component of Logic too, but as the sub-graph of A it is heard once per message
        // and after A, though it was added earlier.
        Graph(logic, "A").FindState("Listen")!.SubGraph = nested;
        Graph(scene.CreateObject("Elsewhere"), "C");
        logic.AddComponent<SendTriggerMarkerReceiver>();
        var director = logic.AddComponent<TimelineDirector>();
        var track = new MarkerTrack();
        track.Markers.AddRange([new SendTriggerMaker("open") { Time = 0.1 }, new OtherMarker { Time = 0.15 }, new SendTriggerMaker() { Time = 0.2 }]);
        director.Timeline = new TimelineAsset { Tracks = { track } };
        _t.Step();

        director.Play();
        _t.Step(20);

        // C stays silent because its graph is on another object, and the OtherMarker at 0.15 adds
        // nothing although its id is also SendTrigger.
        Assert.Equal(["B:open", "A:open", "N:open", "B:", "A:", "N:"], _heard);
        Assert.Equal("SendTrigger", new SendTriggerMaker().id.Name);
    }

    StateMachine Graph(SceneObject owner, string name)
    {
        var graph = owner.AddComponent<StateMachine>();
        graph.AddState("Listen", new Recorder(name, _heard));
        return graph;
    }

    sealed class Recorder(string name, List<string> heard) : StateAction
    {
        protected override void OnTrigger(string message) => heard.Add($"{name}:{message}");
    }

    sealed class OtherMarker : Marker, INotification
    {
        public PropertyName id => new("SendTrigger");
    }

    public void Dispose() => _t.Dispose();
}
