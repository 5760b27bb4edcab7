/*
 * Sends agents across a small room and checks the paths they get and where they end up. Each test
 * places its walls first, then calls Surface to get a walkable grid, then creates agents and sets
 * destinations or a chase target. The engine is stepped by hand, so a path can be read after one
 * frame and the walk checked over hundreds. Every test runs in its own room, as xUnit creates the
 * class anew for each.
 */
using System.Numerics;
using Roomstep.Engine.Behaviours;
using Roomstep.Engine.Navigation;
using Roomstep.Engine.Tests.Movement;

namespace Roomstep.Engine.Tests.Navigation;

public class NavAgentTests
{
    readonly Room _room = new(new TestEngine());

    NavAgent Agent(string name, Vector3 position)
    {
        var agent = _room.Scene.CreateObject(name).AddComponent<NavAgent>();
        agent.Transform.Position = position;
        return agent;
    }

    /// <summary>
    /// Call this after placing the walls: the step gives the surface a frame to build its grid,
    /// which the tests then read.
    /// </summary>
    void Surface()
    {
        _room.Scene.CreateObject("surface").AddComponent<NavSurface>();
        _room.T.Step();
    }

    [Theory]
    [InlineData("obstacle")]
    [InlineData("doorway")]
    public void An_agent_walks_around_walls_to_its_destination_without_entering_them(string layout)
    {
        if (layout == "obstacle") _room.Box("wall", new Vector3(0, 1, 0), new Vector3(6, 2, 0.5f));
        else
        {
            // A wall across the room with a doorway 1.4 wide around x = 3.
            _room.Box("left", new Vector3(-3.35f, 1, 0), new Vector3(12.7f, 2, 0.5f));
            // The left wall ends at x = -3.35 + 6.35 = 3 and this one starts at 7.35 - 2.65 = 4.7,
            // so the only way between them is off the straight line from start to goal.
            _room.Box("right", new Vector3(7.35f, 1, 0), new Vector3(5.3f, 2, 0.5f));
        }
        Surface();
        var agent = Agent("ghost", new Vector3(0, 0, -4));
        agent.Destination = new Vector3(0, 0, 4);
        var grid = _room.T.Engine.Navigation.Surfaces[0].Grid!;

        _room.T.Step();
        var path = agent.Path.ToArray();
        // The rays run at height 1, the middle of walls that reach from 0 to 2, so they meet a
        // wall but not the floor.
        for (var i = 1; i < path.Length; i++)
            Assert.False(_room.T.Engine.Physics.RayCast(path[i - 1] + Vector3.UnitY, path[i] - path[i - 1], Vector3.Distance(path[i - 1], path[i]), out var hit),
                $"The path from {path[i - 1]} to {path[i]} runs into {hit.Object?.Name}.");
        // A straight walk would have two points. Three is the least with a bend, and at most five
        // means the path is not one point per cell.
        Assert.InRange(path.Length, 3, 5);
        for (var frame = 0; frame < 400; frame++)
        {
            _room.T.Step();
            Assert.True(grid.IsWalkableAt(agent.Transform.Position), $"The agent stood in a wall at {agent.Transform.Position}.");
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, agent.Destination) <= agent.StoppingDistance + 0.05f,
            $"The agent stopped at {agent.Transform.Position}.");
        // Low speed shows that the agent came to rest and is not just passing the goal.
        Assert.True(agent.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_destination_stays_until_changed_and_only_a_move_of_more_than_a_cell_searches_again()
    {
        Surface();
        var agent = Agent("ghost", new Vector3(-5, 0, 0));
        var navigation = _room.T.Engine.Navigation;
        agent.Destination = new Vector3(5, 0, 0);
        _room.T.Step();
        var searched = navigation.PathQueries;

        // This shifts the goal by (0.3, 0.2), about 0.36 units. The old path is kept, but the
        // agent must still end at the new point.
        agent.Destination = new Vector3(5.3f, 0, 0.2f);
        _room.T.Step(100);
        Assert.Equal(searched, navigation.PathQueries);
        Assert.True(agent.HasDestination);
        Assert.Equal(new Vector3(5.3f, 0, 0.2f), agent.Destination);

        _room.T.Step(300);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(5.3f, 0, 0.2f)) <= agent.StoppingDistance + 0.05f);

        // Now z changes by 1.2, which is more than a cell and costs exactly one new search.
        agent.Destination = new Vector3(5.3f, 0, -1);
        _room.T.Step();
        Assert.Equal(searched + 1, navigation.PathQueries);
    }

    [Fact]
    public void Agents_sent_to_one_place_keep_apart()
    {
        Surface();
        var agents = Enumerable.Range(0, 5).Select(i => Agent($"ghost{i}", new Vector3(-6 + i * 0.9f, 0, -5))).ToArray();
        foreach (var agent in agents) agent.Destination = new Vector3(0, 0, 4);

        _room.T.Step(600);

        Assert.All(agents, a => Assert.True(a.IsStopped, $"{a.SceneObject.Name} still walks at {a.Transform.Position}."));
        // Starting j at i + 1 takes each pair once. The 0.15 allows bodies to overlap slightly
        // where they crowd together.
        for (var i = 0; i < agents.Length; i++)
            for (var j = i + 1; j < agents.Length; j++)
                Assert.True(Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position) > agents[i].Radius * 2 - 0.15f,
                    $"Agents {i} and {j} stand on each other at {agents[i].Transform.Position} and {agents[j].Transform.Position}.");
        Assert.All(agents, a => Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(0, 0, 4)) < 4, $"{a.SceneObject.Name} stopped short at {a.Transform.Position}."));
    }

    [Fact]
    public void A_chasing_agent_goes_after_its_target_wherever_it_moves_to()
    {
        _room.Box("wall", new Vector3(0, 1, 2), new Vector3(6, 2, 0.5f));
        Surface();
        var target = _room.Scene.CreateObject("player");
        target.Transform.Position = new Vector3(4, 0, -3);
        var agent = Agent("ghost", new Vector3(-4, 0, -3));
        agent.SceneObject.AddComponent<ChaseTarget>().Target = target;

        // The first place is where the target already stands. The line from there to the second
        // crosses z = 2 at x = 1.5, inside the wall, so the agent has to find a way round.
        foreach (var place in new[] { new Vector3(4, 0, -3), new Vector3(0, 0, 5) })
        {
            target.Transform.Position = place;
            _room.T.Step(500);

            Assert.True(Vector3.Distance(agent.Transform.Position, place) <= agent.StoppingDistance + 0.05f, $"The agent stopped at {agent.Transform.Position}, short of {place}.");
        }
    }
}
