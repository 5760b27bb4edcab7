/*
 * Checks both extremes of a Sway around a starting heading of 180 degrees. With a period of 4
 * seconds the +10 degree peak comes a quarter period in, near frame 60, and the -10 degree one 120
 * frames later.
 */
using System.Numerics;

namespace Roomstep.Game.Tests.Gameplay;

public sealed class SwayTests : IDisposable
{
    readonly GameTestEngine _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_sway_turns_to_either_side_of_its_starting_heading_and_back()
    {
        var arm = _t.Load("Sway").CreateObject("Arm");
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        arm.Transform.LocalRotation = start;
        var sway = arm.AddComponent<Sway>();
        sway.Angle = 10;
        sway.Period = 4;

        _t.Step(61);
        var left = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 10 * MathF.PI / 180);
        // A quaternion and its negative are the same rotation, hence the Abs; a dot above 0.9999
        // allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(left, arm.Transform.LocalRotation)) > 0.9999f, $"{arm.Transform.LocalRotation}");

        _t.Step(120);
        var right = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI - 10 * MathF.PI / 180);
        Assert.True(MathF.Abs(Quaternion.Dot(right, arm.Transform.LocalRotation)) > 0.9999f, $"{arm.Transform.LocalRotation}");
    }
}
