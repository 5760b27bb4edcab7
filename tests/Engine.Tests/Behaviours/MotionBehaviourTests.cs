/*
 * Checks the behaviours that animate an object by themselves: turning, pulsing alpha, bobbing and
 * flickering light. A test adds the behaviour to an object in a loaded scene, sets its fields,
 * steps the engine at 60 steps a second and compares the transform, material, opacity or intensity
 * with a value worked out by hand or by AlphaAt.
 */
using System.Numerics;
using Roomstep.Engine.Behaviours;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Tests.Behaviours;

public class MotionBehaviourTests
{
    readonly TestEngine _t = new();

    [Fact]
    public void A_spinner_turns_about_its_up_axis_at_its_speed_on_scaled_time()
    {
        var spinner = _t.Load("Spin").CreateObject("Capsule").AddComponent<Spinner>();
        spinner.DegreesPerSecond = 90;

        _t.Step(60);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, spinner.Transform.LocalRotation)) > 0.9999f, $"{spinner.Transform.LocalRotation}");

        // With time scaled to 0, another 30 steps must leave the quarter turn as it is.
        _t.Engine.Time.TimeScale = 0;
        _t.Step(30);
        Assert.True(MathF.Abs(Quaternion.Dot(turned, spinner.Transform.LocalRotation)) > 0.9999f);
    }

    /// <summary>
    /// The cases describe a period of 4 s between 0.1 and 0.9: lowest at 0, highest at 2, lowest
    /// again at 4. Second 6 lies 2 s into the next period and so gives 0.9.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.9f)]
    [InlineData(3, 0.5f)]
    [InlineData(4, 0.1f)]
    [InlineData(6, 0.9f)]
    public void An_alpha_pulse_runs_from_its_lowest_alpha_to_its_highest_in_half_a_period(double seconds, float alpha)
    {
        var pulse = _t.Load("Pulse").CreateObject("Glass").AddComponent<AlphaPulse>();

        Assert.Equal(alpha, pulse.AlphaAt(seconds), 4);
    }

    [Fact]
    public void An_alpha_pulse_fades_its_renderers_own_material_and_leaves_the_shared_one_alone()
    {
        var glass = _t.Load("Pulse").CreateObject("Glass");
        var renderer = glass.AddComponent<MeshRenderer>();
        var shared = new Material("Glass", new Color(0.5f, 0.8f, 1f));
        renderer.SharedMaterial = shared;
        var pulse = glass.AddComponent<AlphaPulse>();

        _t.Step(60);

        // After 60 steps the pulse is 1 s in, at alpha 0.5. The colour channels stay, and the
        // shared material keeps alpha 1, because the renderer draws with a material of its own.
        Assert.Equal(new Color(0.5f, 0.8f, 1f, pulse.AlphaAt(1)), renderer.DrawnMaterial.BaseColor);
        Assert.NotSame(shared, renderer.DrawnMaterial);
        Assert.Equal(1f, shared.BaseColor.A);
    }

    [Fact]
    public void An_alpha_pulse_on_a_ui_object_fades_its_opacity_group()
    {
        var prompt = _t.Load("Pulse").CreateObject("Prompt");
        var group = prompt.AddComponent<Roomstep.Engine.UI.OpacityGroup>();
        var pulse = prompt.AddComponent<AlphaPulse>();

        _t.Step(60);

        Assert.Equal(pulse.AlphaAt(1), group.Alpha, 3);
    }

    [Fact]
    public void A_bob_floats_about_its_rest_height_and_a_walking_bob_rests_while_its_parent_stands()
    {
        var scene = _t.Load("Bob");
        var ghost = scene.CreateObject("Ghost").CreateChild("Body");
        ghost.Transform.LocalPosition = new Vector3(0, 1, 0);
        var hover = ghost.AddComponent<Bob>();
        hover.Height = 0.5f;
        hover.Period = 2f;
        var walker = scene.CreateObject("Walker");
        var walk = walker.CreateChild("Body").AddComponent<Bob>();
        walk.WhileMoving = true;

        // A quarter of the 2 s period is 30 steps, and there the body is at its top: rest height 1
        // plus 0.5. One step more hardly moves it.
        _t.Step(31);
        Assert.Equal(1.5f, ghost.Transform.LocalPosition.Y, 2);
        Assert.Equal(0f, walk.Transform.LocalPosition.Y, 4);

        for (var i = 0; i < 20; i++)
        {
            // The parent moves before each step, so the walking bob sees a change of position in
            // that frame.
            walker.Transform.LocalPosition += new Vector3(0.05f, 0, 0);
            _t.Step();
        }
        Assert.True(walk.Transform.LocalPosition.Y > 0.01f, $"{walk.Transform.LocalPosition.Y}");
    }

    [Fact]
    public void A_flicker_wavers_its_light_near_its_starting_intensity()
    {
        var light = _t.Load("Candle").CreateObject("Candle").AddComponent<PointLight>();
        light.Intensity = 2f;
        var flicker = light.SceneObject.AddComponent<Flicker>();
        flicker.Amount = 0.2f;

        var seen = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            _t.Step();
            seen.Add(light.Intensity);
        }
        // An amount of 0.2 on an intensity of 2 allows 0.4 either way. The spread check that
        // follows rules out a light that stays constant.
        Assert.All(seen, intensity => Assert.InRange(intensity, 1.6f, 2.4f));
        Assert.True(seen.Max() - seen.Min() > 0.2f);
    }
}
