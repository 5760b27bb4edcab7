/*
 * Checks that the backend's view and projection matrices agree with the engine's camera, using one
 * fixed camera. Projection.ToDevice takes a world point through the matrices, and the result is
 * held against hand-worked device coordinates or the pixel Camera.ToView gives. The last test
 * covers ToView alone.
 */
using System.Numerics;
using Roomstep.Engine.Cameras;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public class CameraMatricesTests
{
    /// <summary>A camera at (1, 2, 3) turned 90 degrees to look along +X: its right is -Z, its up +Y.</summary>
    static readonly RenderCamera Camera = new()
    {
        Position = new Vector3(1, 2, 3),
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
        FieldOfView = 90f,
        NearClip = 0.5f,
        FarClip = 50f,
    };

    /// <summary>
    /// At 90 degrees the view's half height equals the depth: (5, 2, 1) is 4 ahead and 2 to the
    /// right, so at aspect 2 its X is 2 / (4 * 2) = 0.25.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 3f, 0f, 0f)]
    [InlineData(5f, 2f, 1f, 0.25f, 0f)]
    [InlineData(5f, 2f, 5f, -0.25f, 0f)]
    [InlineData(5f, 4f, 3f, 0f, 0.5f)]
    public void The_engines_right_and_up_land_right_and_up_on_screen(float x, float y, float z, float screenX, float screenY)
    {
        var ndc = Projection.ToDevice(Camera, 2f, new Vector3(x, y, z));
        Assert.Equal(screenX, ndc.X, 4);
        Assert.Equal(screenY, ndc.Y, 4);
    }

    [Theory]
    [InlineData(0.5f, -1f)]
    [InlineData(50f, 1f)]
    public void Depth_runs_from_the_near_plane_to_the_far_plane(float distance, float depth)
    {
        var point = Camera.Position + Camera.Forward * distance;
        Assert.Equal(depth, Projection.ToDevice(Camera, 1f, point).Z, 4);
    }

    [Theory]
    [InlineData(5f, 2f, 3f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(6f, 3.5f, 0.5f)]
    [InlineData(2f, 0f, 4f)]
    [InlineData(7f, 4f, 5f)]
    [InlineData(6f, 0f, 2.5f)]
    public void The_engines_view_point_of_a_world_point_is_where_the_backend_draws_it(float x, float y, float z)
    {
        var view = new Vector2(540, 960);
        var ndc = Projection.ToDevice(Camera, view.X / view.Y, new Vector3(x, y, z));

        // The point (2, 0, 4) lands off screen, at about (-1.78, -2), yet must give true: the
        // result does not mean "inside the view".
        Assert.True(Camera.ToView(new Vector3(x, y, z), view, out var point));
        Assert.Equal((ndc.X + 1) * view.X / 2, point.X, 2);
        // Device Y runs up but view Y runs down from the top, hence 1 - Y.
        Assert.Equal((1 - ndc.Y) * view.Y / 2, point.Y, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_is_reported_so_on_the_side_it_lies()
    {
        // Behind the camera and to its right (-Z is its right): the mirrored point is right of the centre.
        Assert.False(Camera.ToView(new Vector3(-3f, 2f, 1f), new Vector2(540, 960), out var point));
        // Dividing by the negative depth, -4, would put the point left of 270, half the view's
        // width.
        Assert.True(point.X > 270f, $"{point}");
    }
}
