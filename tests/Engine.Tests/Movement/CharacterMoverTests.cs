/*
 * Checks character movement by simulating whole frames: walls, steps, slopes, falls, jump pads and
 * camera-relative steering. Most tests build a Room around a TestEngine, add boxes, take a mover
 * with its held input, step the engine and then check where the mover ended up. Input values stay
 * set between frames until a test changes them. Tests that vary the frame length pass the same
 * value to the engine and to the step count, so the simulated time matches. Positions are compared
 * with small tolerances, except where nothing may move at all.
 */
using System.Numerics;
using Roomstep.Engine.Movement;
using Roomstep.Engine.Physics;

namespace Roomstep.Engine.Tests.Movement;

public class CharacterMoverTests
{
    /// <summary>
    /// At speed 80 a frame covers about 2.67 units at 30 frames a second and 0.56 at 144, both far
    /// more than the wall's thickness of 0.05. Checking only the end position of each frame could
    /// miss the wall.
    /// </summary>
    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 144)]
    public void A_fast_character_stops_at_a_thin_wall_at_any_frame_rate(float frame)
    {
        var room = new Room(new TestEngine(frame));
        room.Box("wall", new Vector3(0, 1, 5), new Vector3(10, 2, 0.05f));
        var (mover, input) = room.Character(Vector3.Zero, speed: 80);
        input.Vertical = 1;

        room.Seconds(1, frame);

        // The near face of the wall is at 5 - 0.025 = 4.975, and the centre of the character must
        // stay one radius before it, with 0.02 to spare. The lower bound shows that it did reach
        // the wall.
        Assert.InRange(mover.Transform.Position.Z, 4.5f, 5 - 0.025f - mover.Radius + 0.02f);
        Assert.True(mover.IsGrounded);
    }

    /// <summary>
    /// Steered straight at a doorway beside it, as a player pushing diagonally would: the character
    /// meets the wall, slides along it, round the end of the wall and through, at any frame rate. At
    /// some rates the slide used to end touching the wall closer than its skin, where every sweep
    /// started in contact and the move stopped dead.
    /// </summary>
    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 60)]
    [InlineData(1f / 90)]
    [InlineData(1f / 120)]
    [InlineData(1f / 144)]
    [InlineData(1f / 165)]
    [InlineData(1f / 240)]
    [InlineData(0.0163f)]
    public void A_character_pushed_diagonally_into_a_wall_slides_along_it_and_through_the_doorway_beside_it(float frame)
    {
        var room = new Room(new TestEngine(frame));
        // This box spans x from -4 to 2.2 and the next one from 3.8 to 6, leaving a doorway 1.6
        // wide. Both fill z from 6 to 6.4, and the goal at z 6.5 lies just beyond.
        room.Box("left of the door", new Vector3(-0.9f, 1, 6.2f), new Vector3(6.2f, 2, 0.4f));
        room.Box("right of the door", new Vector3(4.9f, 1, 6.2f), new Vector3(2.2f, 2, 0.4f));
        var (mover, input) = room.Character(new Vector3(-3.15f, 0, 3.11f), speed: 3.5f);
        mover.Acceleration = 25;
        var goal = new Vector3(3.4f, 0, 6.5f);

        // The limit is six simulated seconds whatever the frame length, so a stuck character ends
        // the loop and fails the check below.
        for (var i = 0; i < (int)(6 / frame) && Flat(goal - mover.Transform.Position).Length() > 0.25f; i++)
        {
            // The direction is worked out again each frame, so the push turns towards the doorway
            // as the character slides. The loop condition keeps the distance above 0.25, so
            // Normalize never gets a zero vector.
            var toward = Vector3.Normalize(Flat(goal - mover.Transform.Position));
            (input.Horizontal, input.Vertical) = (toward.X, toward.Z);
            room.T.Step(1);
        }

        Assert.True(Flat(goal - mover.Transform.Position).Length() <= 0.25f, $"The character stopped at {mover.Transform.Position}.");
    }

    [Fact]
    public void Walking_speed_is_the_same_at_30_60_and_144_frames_a_second_and_nothing_moves_at_time_scale_0()
    {
        var distances = new[] { 1f / 30, 1f / 60, 1f / 144 }.Select(frame =>
        {
            var room = new Room(new TestEngine(frame));
            var (mover, input) = room.Character(Vector3.Zero);
            // Setting an acceleration puts the speeding-up phase into the measured distance, which
            // is where a dependence on frame length would show.
            mover.Acceleration = 8;
            input.Horizontal = 1;
            room.Seconds(1.5f, frame);
            return mover.Transform.Position.X;
        }).ToArray();
        // The run at 60 frames a second, at index 1, is the reference for the others.
        Assert.All(distances, d => Assert.Equal(distances[1], d, 0.02f));

        var frozen = new Room(new TestEngine());
        // The character starts in the air and is pushed forward, so the exact comparison below
        // rules out both falling and walking.
        var (still, push) = frozen.Character(new Vector3(0, 2, 0));
        push.Vertical = 1;
        frozen.T.Engine.Time.TimeScale = 0;
        frozen.T.Step(30);
        Assert.Equal(new Vector3(0, 2, 0), still.Transform.Position);
    }

    [Fact]
    public void A_falling_character_lands_once_on_the_floor_and_stays_grounded()
    {
        var room = new Room(new TestEngine());
        var (mover, _) = room.Character(new Vector3(0, 3, 0));
        var landings = new List<Vector3>();
        mover.Landed += landings.Add;

        room.T.Step(120);

        var landing = Assert.Single(landings);
        // The velocity has to be the one from before the landing stopped the fall; a value read
        // afterwards would be near zero.
        Assert.True(landing.Y < -5, $"The land event carries the falling velocity, not {landing}.");
        Assert.True(mover.IsGrounded);
        Assert.Equal(0, mover.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_character_that_walks_off_the_world_is_put_back_on_the_last_ground_it_stood_on_with_a_log_line()
    {
        var t = new TestEngine();
        var scene = t.Load("Island");
        var island = scene.CreateObject("island");
        // With a height of 0.2 the top is at exactly 0 and the underside at -0.2. The island
        // reaches from -1 to 1 in x, and nothing lies below it.
        island.Transform.Position = new Vector3(0, -0.1f, 0);
        island.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
        var player = scene.CreateObject("player");
        var input = player.AddComponent<HeldInput>();
        var mover = player.AddComponent<CharacterMover>();
        mover.Speed = 4;
        // Tracks the lowest height seen after any frame, since the final position no longer shows
        // the fall.
        var lowest = 0f;

        input.Horizontal = 1;
        t.Step(30);
        // Letting go after 30 frames keeps the character from walking off again once it is put
        // back.
        input.Horizontal = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            t.Step();
            lowest = MathF.Min(lowest, mover.Transform.Position.Y);
        }

        // The limit is measured from the underside of the island, at -0.2. The character has to
        // come within 0.5 of that depth but is never seen below it.
        Assert.InRange(lowest, -0.2f - CharacterMover.FallLimit, -0.2f - CharacterMover.FallLimit + 0.5f);
        Assert.True(mover.IsGrounded);
        Assert.Equal(0, mover.Transform.Position.Y, 0.02f);
        // The character returns near the edge it left, at x 1, and not to its starting point at x
        // 0.
        Assert.InRange(mover.Transform.Position.X, 0.5f, 1f);
        Assert.StartsWith("Character \"player\" fell out of the world at (", Assert.Single(t.Lines));
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void A_character_walks_up_a_low_step_and_is_stopped_by_a_high_one(float stepHeight, bool climbs)
    {
        var room = new Room(new TestEngine());
        // The box is 10 deep around z 7, so its front face is at z 2, and half the height as
        // centre puts its base on the floor.
        room.Box("step", new Vector3(0, stepHeight / 2, 7), new Vector3(4, stepHeight, 10));
        var (mover, input) = room.Character(Vector3.Zero);
        input.Vertical = 1;

        room.T.Step(90);

        var position = mover.Transform.Position;
        if (climbs)
        {
            Assert.Equal(stepHeight, position.Y, 0.03f);
            Assert.True(position.Z > 2.5f, $"The character reached z {position.Z}.");
        }
        else
        {
            Assert.Equal(0, position.Y, 0.03f);
            // A blocked character stops with its centre about one radius before the front face at
            // z 2.
            Assert.True(position.Z < 2 - mover.Radius + 0.05f, $"The character passed into the step to z {position.Z}.");
        }
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void A_character_climbs_a_gentle_slope_and_stops_at_one_too_steep(float degrees, bool climbs)
    {
        var room = new Room(new TestEngine());
        // A long thin ramp rising along +z from z = 2, its lower edge at floor height.
        var angle = float.DegreesToRadians(degrees);
        var length = 6f;
        // The negative angle about x lifts the +z end of the ramp.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        // The first part is the middle of the top surface: at 30 degrees, height 1.5 and z about
        // 4.6. The second moves down half the thickness along the tilted normal, so the upper
        // surface, not the centre line, starts at floor height.
        var center = new Vector3(0, MathF.Sin(angle) * length / 2, 2 + MathF.Cos(angle) * length / 2)
            + Vector3.Transform(new Vector3(0, -0.05f, 0), tilt);
        room.Box("ramp", center, new Vector3(4, 0.1f, length), tilt);
        var (mover, input) = room.Character(Vector3.Zero);
        input.Vertical = 1;

        room.T.Step(120);

        var height = mover.Transform.Position.Y;
        // The steep case allows up to one step height, since the mover can step up that much at
        // the foot of the ramp.
        if (climbs) Assert.True(height > 1, $"The character only rose to {height}.");
        else Assert.True(height < mover.StepHeight + 0.05f, $"The character climbed the steep slope to {height}.");
    }

    [Fact]
    public void A_jump_pad_launches_a_character_dropping_onto_it_once_and_it_lands_once_further_on()
    {
        var room = new Room(new TestEngine());
        var pad = room.Scene.CreateObject("pad").AddComponent<JumpPad>();
        pad.Transform.Position = new Vector3(0, 0, 1.5f);
        pad.LaunchVelocity = new Vector3(0, 8, 6);
        // Starts one unit above the pad at the same z, so it drops straight onto it without input.
        var (mover, _) = room.Character(new Vector3(0, 1, 1.5f));
        var jumps = new List<Vector3>();
        var landings = 0;
        var highest = 0f;
        mover.Jumped += jumps.Add;
        mover.Landed += _ => landings++;

        for (var frame = 0; frame < 120; frame++)
        {
            room.T.Step();
            highest = MathF.Max(highest, mover.Transform.Position.Y);
        }

        Assert.Equal(new Vector3(0, 8, 6), Assert.Single(jumps));
        // Touching the pad must not count as a landing as well; only coming down after the launch
        // does.
        Assert.Equal(1, landings);
        // The drop starts at height 1, so a peak above 1.5 can only come from the launch.
        Assert.True(highest > 1.5f, $"The character only rose to {highest}.");
        Assert.InRange(mover.Transform.Position.Z, 5, 8);
    }

    [Fact]
    public void The_character_moves_relative_to_the_camera_heading()
    {
        var room = new Room(new TestEngine());
        // A quarter turn about y carries +z to +x, so pushing forward should move the character
        // along x and leave z almost unchanged.
        room.T.Engine.RenderCamera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var (mover, input) = room.Character(Vector3.Zero);
        input.Vertical = 1;

        room.T.Step(30);

        var position = mover.Transform.Position;
        Assert.True(position.X > 1 && MathF.Abs(position.Z) < 0.01f, $"Forward with the camera turned to +x went to {position}.");
    }

    /// <summary>
    /// Drops the height so that steering and distance to the goal are measured on the ground plane
    /// only.
    /// </summary>
    static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
