/*
 * Turns the view through CameraRotate and checks the angle that ends up in the orbital follow's
 * HeadingBias. The constructor builds a small scene with a player, a camera, a rig and the button
 * component, and Play feeds it a short script of keys, buttons and frame counts. A turn is under
 * way for 18 frames at normal time scale, so the frame counts in the scripts decide whether the
 * next request is taken or dropped.
 */
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Input;

namespace Roomstep.Game.Tests.Gameplay;

/// <summary>The view turned by Q and E and by the two buttons, read from the orbital follow's heading bias.</summary>
public sealed class CameraTurnTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly OrbitalFollow _orbit;
    readonly RotateInput _buttons;

    public CameraTurnTests()
    {
        // The scene is built in a lambda, where C# does not allow readonly fields to be assigned,
        // so the parts go through locals.
        OrbitalFollow? orbit = null;
        RotateInput? buttons = null;
        _t.Load("Turns", scene =>
        {
            var player = scene.CreateObject("Player");
            var camera = scene.CreateObject("Camera");
            orbit = camera.AddComponent<OrbitalFollow>();
            scene.CreateObject("CameraRig").AddComponent<CameraRotate>()
                .Set("_camera", camera.AddComponent<VirtualCamera>().Set("_follow", player));
            buttons = scene.CreateObject("Hud").AddComponent<RotateInput>();
        });
        _orbit = orbit!;
        _buttons = buttons!;
        _t.Step();
    }

    /// <summary>Steps such as "Q+E" (keys pressed in one frame), "L" or "R" (a button), or a number of frames.</summary>
    void Play(string steps)
    {
        foreach (var step in steps.Split(' '))
        {
            // A number only lets frames pass. "L" and "R" step no frame of their own, whereas a
            // key step adds one.
            if (int.TryParse(step, out var frames)) { _t.Step(frames); continue; }
            switch (step)
            {
                case "L": _buttons.RotateLeft(); break;
                case "R": _buttons.RotateRight(); break;
                default:
                    foreach (var key in step.Split('+').Select(Enum.Parse<Key>))
                    {
                        // The key goes down and up before the frame runs, so the press must be
                        // noticed within that one frame.
                        _t.Engine.Input.PressKey(key);
                        _t.Engine.Input.ReleaseKey(key);
                    }
                    _t.Step();
                    break;
            }
        }
    }

    /// <summary>
    /// In "L 10 L 30" the second request comes at frame 10 of 18 and is dropped, leaving 90; in "L
    /// 25 L 30" the first turn is over, so both count and give 180. With Q and E in one frame, Q
    /// wins.
    /// </summary>
    [Theory]
    [InlineData("Q+E 30", 90)]
    [InlineData("E 30", -90)]
    [InlineData("L 10 L 30", 90)]
    [InlineData("L 10 Q 30", 90)]
    [InlineData("L 25 L 30", 180)]
    [InlineData("R 30 Q 30", 0)]
    [InlineData("L 25 L 25 L 25 L 25", 360)]
    [InlineData("Q 25 Q 25 Q 25 Q 25 Q 25", 450)]
    public void Each_turn_adds_or_takes_90_a_request_during_a_turn_is_dropped_and_the_bias_never_wraps(string steps, float bias)
    {
        Play(steps);

        Assert.Equal(bias, _orbit.HeadingBias);
    }

    [Fact]
    public void A_turn_eases_in_out_circ_over_a_third_of_a_second_of_scaled_time()
    {
        Play("Q 6");
        // In-out-circ at a third of the way: (1 - sqrt(1 - (2/3)^2)) / 2 of the step.
        Assert.Equal(90 * (1 - MathF.Sqrt(5f / 9f)) / 2, _orbit.HeadingBias, 0.01f);

        _t.Engine.Time.TimeScale = 0;
        // With time stopped the turn stays under way, so E is dropped; the final 90 below confirms
        // it was not queued either.
        Play("60 E 1");
        Assert.Equal(90 * (1 - MathF.Sqrt(5f / 9f)) / 2, _orbit.HeadingBias, 0.01f);

        _t.Engine.Time.TimeScale = 1;
        // Three more frames make 9 of 18, the midpoint of the curve: half of 90.
        Play("3");
        Assert.Equal(45, _orbit.HeadingBias, 0.01f);
        Play("20");
        Assert.Equal(90, _orbit.HeadingBias);
    }

    public void Dispose() => _t.Dispose();
}
