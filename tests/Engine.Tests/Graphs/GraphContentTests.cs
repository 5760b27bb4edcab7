/*
 * Checks graphs that come from scene files rather than from code. Each test writes a JSON text
 * into a scratch content folder, which the constructor has already given to the test engine, and
 * then loads the scene or runs the content checker on it. The good scene is stepped so that its
 * graph, nested graph, camera and timeline act together, with TriggerRelay carrying a timeline
 * marker's message into the state machine. The broken scene must give an exact list of problems
 * and must refuse to load.
 */
using System.Numerics;
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Content;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Tests.Content;
using Roomstep.Engine.Timelines;

namespace Roomstep.Engine.Tests.Graphs;

/// <summary>
/// xUnit makes a new instance of the class for each test and disposes it afterwards, so the two
/// tests share neither engine nor folder.
/// </summary>
public sealed class GraphContentTests : IDisposable
{
    /// <summary>
    /// The parts depend on one another by name and number. The camera follows "player" from radius
    /// 4, height 1 and heading 90; the marker at 0.1 s sends "go", which Intro waits for; Play then
    /// sets "stage" from 1 to 2. WriteLog names the node "counter" but no output, and the test
    /// expects the node's text output there. "inner" is a second StateMachine on the same object,
    /// used as Intro's subgraph.
    /// </summary>
    const string Level = """
        {
          "objects": [
            { "name": "Player", "id": "player", "transform": { "position": [0, 0, 0] } },
            {
              "name": "Camera",
              "components": [
                { "type": "VirtualCamera", "fields": { "_priority": 20, "_follow": { "$ref": "player" } } },
                { "type": "OrbitalFollow", "fields": { "_headingBias": 90, "_radius": 4, "_height": 1 } }
              ]
            },
            {
              "name": "Logic",
              "components": [
                { "type": "ParameterStore", "fields": { "_parameters": [ { "$type": "IntParameter", "_name": "stage", "_value": 1 } ] } },
                {
                  "type": "StateMachine",
                  "fields": {
                    "_name": "Level",
                    "_startState": "Intro",
                    "_nodes": [ { "$type": "CountingNode", "_id": "counter" } ],
                    "_states": [
                      {
                        "_name": "Intro",
                        "_subGraph": { "$ref": "inner" },
                        "_actions": [
                          { "$type": "WriteLog", "_message": { "_kind": "Port", "_port": { "_node": "counter" } } },
                          { "$type": "WaitForTrigger", "_message": { "_constant": "go" }, "_received": { "_target": "Play" } }
                        ]
                      },
                      {
                        "_name": "Play",
                        "_actions": [ { "$type": "SetIntParameter", "_parameter": { "_name": "stage" }, "_value": { "_constant": 2 } } ]
                      }
                    ]
                  }
                },
                {
                  "type": "StateMachine", "id": "inner",
                  "fields": { "_states": [ { "_name": "Inner", "_actions": [ { "$type": "WriteLog", "_message": { "_constant": "inner" } } ] } ] }
                },
                { "type": "TriggerRelay" },
                {
                  "type": "TimelineDirector",
                  "fields": {
                    "_timeline": {
                      "_tracks": [
                        { "$type": "MarkerTrack", "_markers": [ { "$type": "TriggerMarker", "_time": 0.1, "message": "go" } ] },
                        { "$type": "TransformTrack", "_target": "Door", "_position": [ { "_value": [0, 0, 0] }, { "_time": 0.5, "_value": [0, 3, 0], "_ease": "OutQuad" } ] }
                      ]
                    }
                  }
                }
              ],
              "children": [ { "name": "Door" } ]
            }
          ]
        }
        """;

    /// <summary>
    /// Holds one fault per kind of binding: a link to a state that is not there, a parameter
    /// missing from the graph's store, a port of the wrong type, a global parameter of the wrong
    /// type and a missing global one. Two states are also both named "A". The global store sits in
    /// the second object, after the graph that refers to it, so global names can be judged only
    /// with the whole scene in view.
    /// </summary>
    const string Broken = """
        {
          "objects": [
            {
              "name": "Logic",
              "components": [
                { "type": "ParameterStore" },
                {
                  "type": "StateMachine",
                  "fields": {
                    "_nodes": [ { "$type": "CountingNode", "_id": "counter" } ],
                    "_states": [
                      {
                        "_name": "A",
                        "_actions": [
                          { "$type": "WaitForTrigger", "_received": { "_target": "Nowhere" } },
                          { "$type": "BranchOnBool", "_condition": { "_kind": "Parameter", "_parameter": { "_name": "ready" } } },
                          { "$type": "SetIntParameter", "_value": { "_kind": "Port", "_port": { "_node": "counter", "_output": "Text" } } },
                          { "$type": "BranchOnBool", "_condition": { "_kind": "Parameter", "_parameter": { "_source": "Global", "_name": "level" } } },
                          { "$type": "WriteLog", "_message": { "_kind": "Parameter", "_parameter": { "_source": "Global", "_name": "missing" } } }
                        ]
                      },
                      { "_name": "A" }
                    ]
                  }
                }
              ]
            },
            {
              "name": "Globals",
              "components": [ { "type": "GlobalParameterStore", "fields": { "_parameters": [ { "$type": "IntParameter", "_name": "level" } ] } } ]
            }
          ]
        }
        """;

    readonly TestEngine _t = new();
    readonly ScratchContent _content = new();

    /// <summary>
    /// The engine has to know the scratch folder before a test loads or checks anything, because
    /// scenes are asked for by name alone.
    /// </summary>
    public GraphContentTests() => _t.Use(_content.Root);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_scene_file_holds_graphs_nested_graphs_timelines_and_cameras_that_run_together()
    {
        _content.Write("scenes/Level.json", Level);
        var scene = _t.RunReading(_t.Engine.Scenes.LoadAsync("Level"));
        _t.Step();
        var logic = scene.Find("Logic")!;
        // Index 0 is the graph named "Level", since the JSON lists it before "inner".
        var graph = logic.GetComponents<StateMachine>()[0];

        // "#1" is the node's text after a single computation; its count would have read "1". The
        // outer state logs before the nested graph does.
        Assert.Equal(["#1", "inner"], _t.Lines);
        Assert.Equal("Intro", graph.CurrentState?.Name);
        // Height 1 lifts the camera to y = 1, and a heading of 90 degrees turns the offset of
        // radius 4 onto the negative x axis: (-4, 1, 0) with the player at the origin.
        Assert.Equal(new Vector3(-4, 1, 0), _t.Engine.RenderCamera.Position, new ApproximateVector());

        logic.GetComponent<TimelineDirector>()!.Play();
        // Ten steps come to 1/6 s at 1/60 s each, which is past the marker at 0.1 s but short of
        // the door's last key at 0.5 s.
        _t.Step(10);
        Assert.Equal("Play", graph.CurrentState?.Name);
        Assert.Equal(2, logic.GetComponent<ParameterStore>()!.Get<int>("stage"));
        // At 1/6 s of 0.5 s the door is a third of the way in time. OutQuad gives 1 - (2/3)² =
        // 5/9, so the height is 3 × 5/9, about 1.667.
        Assert.Equal(3f * 5 / 9, logic.Find("Door")!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_content_check_names_file_and_json_path_of_each_graph_fault_global_bindings_included_and_the_scene_does_not_load()
    {
        _content.Write("scenes/Broken.json", Broken);
        // Points at the StateMachine, the second component of the first object. Each expected line
        // adds the field's path to it, then repeats that path in the message.
        const string Graph = "scenes/Broken.json: $.objects[0].components[1].fields";

        var report = new ContentChecker(_t.Engine.Content).Check();

        // The order counts as well as the text: the duplicate name comes first, then the actions
        // in turn. The third action gives two lines, one for its port and one for the parameter it
        // leaves unnamed, which is reported as "".
        Assert.Equal(
            [
                $"{Graph}._states[1]._name: field \"_states[1]._name\" of StateMachine: another state is named \"A\".",
                $"{Graph}._states[0]._actions[0]._received: field \"_states[0]._actions[0]._received\" of StateMachine: the link leads to the state \"Nowhere\", which the graph does not have.",
                $"{Graph}._states[0]._actions[1]._condition: field \"_states[0]._actions[1]._condition\" of StateMachine: the parameter \"ready\" is not in the graph's store.",
                $"{Graph}._states[0]._actions[2]._value: field \"_states[0]._actions[2]._value\" of StateMachine: the node \"counter\" (CountingNode) gives String on \"Text\", not Int32.",
                $"{Graph}._states[0]._actions[2]._parameter: field \"_states[0]._actions[2]._parameter\" of StateMachine: the parameter \"\" is not in the graph's store.",
                $"{Graph}._states[0]._actions[3]._condition: field \"_states[0]._actions[3]._condition\" of StateMachine: The parameter \"level\" holds Int32, not Boolean.",
                $"{Graph}._states[0]._actions[4]._message: field \"_states[0]._actions[4]._message\" of StateMachine: the parameter \"missing\" is not in the global store.",
            ],
            report.Problems.Select(p => p.ToString()));
        // The checker only reports, so loading is tried separately to show that the same faults
        // stop it with an exception.
        Assert.Throws<ContentException>(() => _t.RunReading(_t.Engine.Scenes.LoadAsync("Broken")));
    }

    /// <summary>
    /// Lets a computed position match its expected value despite rounding in the trigonometry.
    /// </summary>
    sealed class ApproximateVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Two vectors within the tolerance count as equal, so they must share a hash code. A
        /// constant guarantees that, where a hash of the coordinates could differ.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}

/// <summary>A timeline marker carrying a trigger message for the state machines of the director's object.</summary>
public sealed class TriggerMarker : Marker, INotification
{
    /// <summary>
    /// The scene text sets this field by its exact name, so renaming it means changing the JSON
    /// too.
    /// </summary>
    public string message = "";
    public PropertyName id => new("Trigger");
}

/// <summary>Passes trigger markers on to the top-level state machines of its object.</summary>
public sealed class TriggerRelay : Component, INotificationReceiver
{
    public void OnNotify(TimelineDirector origin, INotification notification, object? context)
    {
        if (notification is not TriggerMarker marker) return;
        // A nested graph is passed over because its parent hands triggers down to it; sending to
        // both would deliver the message to it twice.
        foreach (var graph in SceneObject.GetComponents<StateMachine>())
            if (graph.ParentGraph is null) graph.SendTrigger(marker.message);
    }
}
