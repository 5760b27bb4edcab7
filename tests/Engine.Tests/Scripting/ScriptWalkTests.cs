using System.Numerics;
using Roomstep.Engine.Movement;
using Roomstep.Engine.Navigation;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scripting;
using Roomstep.Engine.Tests.Movement;

namespace Roomstep.Engine.Tests.Scripting;

/// <summary>
/// <c>walk-to</c> in a 12 by 12 room with a navigation surface: the character is walked by the
/// engine's stick (<see cref="StickCharacterInput"/>), as a player's keys would walk it.
/// </summary>
public class ScriptWalkTests
{
    readonly Room _room = new(new TestEngine());
    readonly CharacterMover _mover;

    public ScriptWalkTests()
    {
        var player = _room.Scene.CreateObject("player");
        player.Transform.Position = new Vector3(0, 0, -4);
        player.AddComponent<StickCharacterInput>();
        _mover = player.AddComponent<CharacterMover>();
        _mover.Speed = 4;
    }

    sealed class NoScreenshots : IScriptHost
    {
        public void Screenshot(string file) => throw new InvalidOperationException("no window");
    }

    /// <summary>Bakes the surface, then runs the script as a host does; calls <paramref name="eachFrame"/> after every frame.</summary>
    ScriptRunner Play(string script, Action<int>? eachFrame = null)
    {
        _room.Scene.CreateObject("navigation").AddComponent<NavSurface>().Size = new Vector2(12, 12);
        _room.T.Step();
        var runner = new ScriptRunner(_room.T.Engine, ScriptParser.Parse(script, "test.script"), new NoScreenshots());
        for (var frame = 0; frame < 2000; frame++)
        {
            runner.BeforeFrame();
            if (runner.Status != ScriptStatus.Running) break;
            _room.T.Step();
            eachFrame?.Invoke(frame);
        }
        return runner;
    }

    Vector3 Feet => _mover.Transform.Position;

    static float Flat(Vector3 v) => (v with { Y = 0 }).Length();

    [Theory]
    [InlineData("walk-to 0 4", 0f)]
    [InlineData("walk-to Goal", 0f)]
    [InlineData("walk-to Goal", 90f)]
    [InlineData("walk-to 0 4", 180f)]
    public void A_walk_goes_round_a_wall_to_its_goal_however_the_view_is_turned(string line, float viewYaw)
    {
        // A wall across the middle with a way round only past its right end (x above 3).
        _room.Box("wall", new Vector3(-1.5f, 1, 0), new Vector3(9, 2, 0.5f));
        _room.Scene.CreateObject("Goal").Transform.Position = new Vector3(0, 0, 4);
        _room.T.Engine.RenderCamera.Rotation = Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(viewYaw), 0.9f, 0);
        var furthestRight = 0f;

        var runner = Play($"{line}\nquit", _ => furthestRight = MathF.Max(furthestRight, Feet.X));

        Assert.Equal(ScriptStatus.Quit, runner.Status);
        Assert.True(Flat(Feet - new Vector3(0, 0, 4)) <= ScriptWalk.ArriveRadius + 0.05f, $"The walk ended at {Feet}.");
        Assert.InRange(furthestRight, 3f, 6f);
        _room.T.Step();
        Assert.Equal(Vector2.Zero, _room.T.Engine.Input.VirtualStick);
    }

    [Fact]
    public void A_walk_to_an_obstacle_ends_on_the_nearest_walkable_cell_on_the_character_s_side_of_it()
    {
        // A shut door in a wall across the room, its centre a little past the wall's middle, so that
        // the nearest walkable cells lie on the far side, where no walk leads.
        _room.Box("wall", new Vector3(0, 1, 0), new Vector3(12, 2, 0.4f));
        _room.Box("Door", new Vector3(0.1f, 1, 0.15f), new Vector3(1.6f, 2, 0.3f));

        var runner = Play("walk-to Door\nquit");

        Assert.Equal(ScriptStatus.Quit, runner.Status);
        var grid = _room.T.Engine.Navigation.Surfaces[0].Grid!;
        var (x, z) = grid.CellOf(Feet);
        Assert.True(Feet.Z < 0, $"The walk ended at {Feet}.");
        Assert.InRange(Flat(Feet - grid.CellCenter(x, z)), 0, ScriptWalk.ArriveRadius + 0.05f);
        Assert.InRange(Flat(Feet - new Vector3(0.1f, 0, 0.15f)), 0.6f, 1.5f);
    }

    [Fact]
    public void A_walk_nothing_leads_to_fails_at_once_naming_the_line()
    {
        // The goal's corner is shut in by walls.
        _room.Box("shut1", new Vector3(3, 1, 3), new Vector3(0.4f, 2, 6));
        _room.Box("shut2", new Vector3(4.5f, 1, 0.2f), new Vector3(3, 2, 0.4f));

        var runner = Play("wait 1\nwalk-to 4.5 4.5\nquit");

        Assert.Equal(ScriptStatus.Failed, runner.Status);
        Assert.StartsWith("test.script:2: walk-to 4.5 4.5: no walk over the navigation grid leads from (0, -4) to (4.5, 4.5)", runner.Failure);
    }

    [Fact]
    public void A_walk_that_cannot_arrive_fails_after_twice_its_route_s_time_at_full_speed_and_two_seconds()
    {
        SceneObject? wall = null;
        var failedAt = 0;

        // A wall the walk's grid never saw, put across the room once the walk is under way.
        var runner = Play("walk-to 0 4\nquit", frame =>
        {
            wall ??= frame == 10 ? _room.Box("late wall", new Vector3(0, 1, 0), new Vector3(12, 2, 0.4f)) : null;
            failedAt = frame;
        });

        // 8 units at 4 a second: 2 s, twice that and 2 s more, 360 frames.
        Assert.Equal(ScriptStatus.Failed, runner.Status);
        Assert.StartsWith("test.script:1: walk-to 0 4: did not arrive within 360 frames: the character stands at (0, -0.", runner.Failure);
        Assert.Equal(360, failedAt + 1);
    }

    [Fact]
    public void A_walk_ends_when_the_room_takes_the_character_over()
    {
        var input = _mover.SceneObject.GetComponent<StickCharacterInput>()!;

        var runner = Play("walk-to 0 4\nquit", frame => input.Enabled = frame < 30);

        Assert.Equal(ScriptStatus.Quit, runner.Status);
        Assert.InRange(Feet.Z, -3.5f, 0f);
    }
}
