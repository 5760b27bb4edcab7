/*
 * Walks a character first into a crate and then into an enemy's body, checking both the mover's
 * touch events and a state machine that waits for contact. Input is held for 40 frames per walk,
 * so each touch lasts many frames and would show up again if it were raised per frame.
 */
using R3;
using System.Numerics;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Graphs.Actions;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Physics;

namespace Roomstep.Engine.Tests.Movement;

public class ContactTests
{
    [Fact]
    public void Touching_an_enemy_body_is_raised_once_and_moves_a_contact_wait_on_while_a_crate_does_not()
    {
        var room = new Room(new TestEngine());
        var (mover, input) = room.Character(Vector3.Zero);
        var crate = room.Box("crate", new Vector3(2, 0.5f, 0), Vector3.One);
        var enemy = room.Scene.CreateObject("ghost");
        enemy.Tag = "Enemy";
        enemy.Transform.Position = new Vector3(0, 0, 3);
        enemy.AddComponent<Body>();
        var touched = new List<string>();
        mover.Touched.Subscribe(o => touched.Add(o.Name));
        var graph = room.Scene.CreateObject("logic").AddComponent<StateMachine>();
        var caught = new WaitForContact();
        caught.Touched.Target = "Caught";
        graph.AddState("Play", caught);
        graph.AddState("Caught");

        input.Horizontal = 1;
        room.T.Step(40);
        Assert.Equal("Play", graph.CurrentState?.Name);
        input.Horizontal = 0;
        // Going back to the start puts the ghost straight ahead on z, clear of the crate at x = 2.
        mover.Transform.Position = new Vector3(0, 0, 0);
        room.T.Step(5);
        input.Vertical = 1;
        room.T.Step(40);

        Assert.Equal("Caught", graph.CurrentState?.Name);
        // The floor counts as a touch too and comes first. It is underfoot in both walks, yet is
        // listed once.
        Assert.Equal(["floor", "crate", "ghost"], touched);
        Assert.True(mover.Transform.Position.Z > 2.5f, "An enemy's body does not block the character.");
    }
}
