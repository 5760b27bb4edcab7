/*
 * Checks which virtual camera the camera brain makes live, how the rendered view moves from one to
 * the next, and where an orbiting camera stands around its target. Each test places cameras in a
 * scene loaded by the constructor, changes priorities or orbit settings, steps the engine and
 * reads RenderCamera or LiveCamera. A step is needed after a change, since the checks look at what
 * the brain worked out in that frame.
 */
using System.Numerics;
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Tests.Cameras;

public class CameraBrainTests
{
    readonly TestEngine _t = new();
    readonly Scene _scene;

    public CameraBrainTests() => _scene = _t.Load("Level");

    /// <summary>
    /// The position counts only for cameras without an orbit; OrbitAround passes zero because the
    /// orbit replaces it.
    /// </summary>
    VirtualCamera Camera(string name, int priority, Vector3 position)
    {
        var camera = _scene.CreateObject(name).AddComponent<VirtualCamera>();
        camera.Transform.Position = position;
        camera.Priority = priority;
        return camera;
    }

    [Fact]
    public void The_highest_priority_is_live_and_ties_go_to_the_camera_raised_or_enabled_last()
    {
        var a = Camera("a", 10, Vector3.Zero);
        var b = Camera("b", 10, Vector3.One);
        var brain = _t.Engine.Cameras;
        var live = new List<string>();
        // Applies one change, steps once and notes the live camera's name, so the list holds one
        // entry for each change.
        void Check(Action change)
        {
            change();
            _t.Step();
            live.Add(brain.LiveCamera!.SceneObject.Name);
        }

        Check(() => { });
        Check(() => a.Priority = 20);
        Check(() => b.Priority = 20);
        // Priority 20 is what a already has. Setting an equal value is not a raise, so b stays
        // live.
        Check(() => a.Priority = 20);
        Check(() => b.Enabled = false);
        // Enabling b again puts it ahead of a in the tie at 20, without a change of priority.
        Check(() => b.Enabled = true);
        Check(() => b.Priority = 5);

        Assert.Equal(["b", "a", "b", "b", "a", "b", "a"], live);
    }

    [Fact]
    public void The_view_cuts_to_the_first_camera_then_blends_to_the_next_in_half_a_second()
    {
        Camera("a", 10, new Vector3(0, 0, 0));
        var b = Camera("b", 5, new Vector3(10, 0, 0));
        b.FieldOfView = 40;
        _t.Step();
        Assert.Equal(Vector3.Zero, _t.Engine.RenderCamera.Position);

        b.Priority = 20;
        // The half-second blend is 30 steps, and the step that starts it makes no progress yet, so
        // 16 steps are exactly halfway: x 5 between 0 and 10, and a field of view of 50 between 60
        // and 40.
        _t.Step(16);
        Assert.True(_t.Engine.Cameras.IsBlending);
        Assert.Equal(5f, _t.Engine.RenderCamera.Position.X, 3);
        Assert.Equal(50f, _t.Engine.RenderCamera.FieldOfView, 3);

        _t.Step(15);
        Assert.False(_t.Engine.Cameras.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), _t.Engine.RenderCamera.Position);
        Assert.Equal(40f, _t.Engine.RenderCamera.FieldOfView);
        Assert.Same(b, _t.Engine.Cameras.LiveCamera);
    }

    /// <summary>
    /// The camera stands opposite its heading, 4 away from the player at (1, 0, 1). Heading 0 gives
    /// z 1 - 4 = -3, and heading 90 gives x -3. A heading of 450 lands where 90 does.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -3f)]
    [InlineData(90f, -3f, 1f)]
    [InlineData(-90f, 5f, 1f)]
    [InlineData(450f, -3f, 1f)]
    public void The_heading_bias_turns_the_orbiting_camera_around_its_target(float heading, float x, float z)
    {
        var (player, camera, orbit) = OrbitAround(heading);

        _t.Step();

        var view = _t.Engine.RenderCamera;
        Assert.Equal(x, view.Position.X, 4);
        Assert.Equal(2f, view.Position.Y, 4);
        Assert.Equal(z, view.Position.Z, 4);
        var towardsPlayer = Vector3.Normalize(player.Transform.Position - view.Position);
        Assert.True(Vector3.Distance(towardsPlayer, view.Forward) < 1e-4f);
        // The bias keeps the value it was given, so 450 is not wrapped to 90. The orbit's result
        // is also written to the virtual camera's own transform.
        Assert.Equal(heading, orbit.HeadingBias);
        Assert.Equal(view.Position, camera.Transform.Position);
    }

    /// <summary>
    /// The aim point lies 2 ahead of the player along the heading: (1, 3) in x and z for heading 0,
    /// and (3, 1) for heading 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 3f)]
    [InlineData(90f, 3f, 1f)]
    public void Looking_ahead_slides_the_orbit_forward_without_changing_its_heading(float heading, float aimX, float aimZ)
    {
        var (_, _, orbit) = OrbitAround(heading);
        orbit.LookAhead = 2;

        _t.Step();

        var view = _t.Engine.RenderCamera;
        var aim = new Vector3(aimX, 0, aimZ);
        Assert.True(Vector3.Distance(Vector3.Normalize(aim - view.Position), view.Forward) < 1e-4f);
        // The radius is measured on the ground from the aim point, not from the player, so height
        // is left out.
        Assert.Equal(4f, Vector2.Distance(new Vector2(view.Position.X, view.Position.Z), new Vector2(aimX, aimZ)), 4);
    }

    /// <summary>An orbiting camera 4 away and 2 up around a player at (1, 0, 1).</summary>
    (SceneObject Player, VirtualCamera Camera, OrbitalFollow Orbit) OrbitAround(float heading)
    {
        var player = _scene.CreateObject("player");
        player.Transform.Position = new Vector3(1, 0, 1);
        var camera = Camera("orbit", 10, Vector3.Zero);
        camera.Follow = player;
        var orbit = camera.SceneObject.AddComponent<OrbitalFollow>();
        orbit.Radius = 4;
        orbit.Height = 2;
        orbit.HeadingBias = heading;
        return (player, camera, orbit);
    }
}
