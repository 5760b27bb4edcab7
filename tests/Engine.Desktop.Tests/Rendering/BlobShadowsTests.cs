/*
 * Checks where BlobShadows.Place puts a shadow, how it is stretched and how dark it is. Each test
 * passes a caster (a centre and three half-axis vectors), a light direction and the shared floor
 * and shelf. Expected centres lie 0.01 above the plane that is hit.
 */
using System.Numerics;
using Roomstep.Engine.Desktop.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public class BlobShadowsTests
{
    /// <summary>A 10 by 10 floor at height 0 and a 2 by 2 shelf at height 1 centred on (4, 1, 0).</summary>
    static readonly BlobShadows.Receiver[] Receivers =
    [
        new(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 5f, 5f),
        new(new Vector3(4, 1, 0), Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 1f, 1f),
    ];

    [Fact]
    public void A_shadow_falls_along_the_light_onto_the_nearest_plane_below_and_pales_with_height()
    {
        // From height 1 this light, 45 degrees down, carries the shadow 1 along X; the slant also
        // makes AxisU longer than AxisV.
        var slanted = Vector3.Normalize(new Vector3(1, -1, 0));
        var low = BlobShadows.Place(Ball(0, 1, 0), slanted, Receivers)!.Value;
        AssertNear(new Vector3(1f, 0.01f, 0f), low.Center);
        Assert.True(low.AxisU.Length() > low.AxisV.Length());

        // From height 3 the path passes the shelf's height at x = 2, short of its edge at 3, so it
        // still ends on the floor.
        var high = BlobShadows.Place(Ball(0, 3, 0), slanted, Receivers)!.Value;
        Assert.Equal(3f, high.Center.X, 4);
        Assert.True(high.Alpha < low.Alpha);

        var onShelf = BlobShadows.Place(Ball(4, 2, 0), -Vector3.UnitY, Receivers)!.Value;
        Assert.Equal(1.01f, onShelf.Center.Y, 4);
    }

    /// <summary>
    /// The first ball is under the floor; the second, at x = 8, is past both planes, which end at x
    /// = 5.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(8f, 1f, 0f)]
    public void No_shadow_is_placed_below_every_plane_or_beside_them(float x, float y, float z) =>
        Assert.Null(BlobShadows.Place(Ball(x, y, z), -Vector3.UnitY, Receivers));

    [Fact]
    public void Light_level_with_the_plane_throws_the_shadow_straight_down()
    {
        // Light along X never meets a level plane, so the expected centre keeps the ball's own X
        // and Z.
        var blob = BlobShadows.Place(Ball(1, 2, 1), Vector3.UnitX, Receivers)!.Value;
        AssertNear(new Vector3(1f, 0.01f, 1f), blob.Center);
    }

    [Fact]
    public void A_long_wall_standing_on_the_floor_throws_a_dark_strip_along_its_foot_not_a_round_pool()
    {
        // A wall 8 long, 2 high and 0.4 thick along Z, turned a quarter about Y so that it runs along X.
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2f);
        var wall = new BlobShadows.Caster(new Vector3(0, 1, 0), Vector3.TransformNormal(new Vector3(0.2f, 0, 0), turn),
            new Vector3(0, 1, 0), Vector3.TransformNormal(new Vector3(0, 0, 4f), turn));

        var blob = BlobShadows.Place(wall, -Vector3.UnitY, Receivers)!.Value;

        Assert.Equal(1f, MathF.Abs(Vector3.Normalize(blob.AxisU).X), 4);
        // The axes are compared with the wall's half sizes, 4 along and 0.2 across, with a little
        // room to spread.
        Assert.InRange(blob.AxisU.Length(), 4f, 6f);
        Assert.InRange(blob.AxisV.Length(), 0.2f, 0.5f);
        Assert.Equal(0.55f, blob.Alpha, 4);
    }

    /// <summary>A ball of diameter 1 centred at the point.</summary>
    static BlobShadows.Caster Ball(float x, float y, float z) =>
        new(new Vector3(x, y, z), new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0), new Vector3(0, 0, 0.5f));

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
