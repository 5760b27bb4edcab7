using System.Numerics;
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Desktop.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public sealed class ViewFrustumTests
{
    [Theory]
    // x, y, z of a ball's centre, its radius, whether it may show; the camera at the origin looks along +Z, 60 degrees high, on a 9:16 view
    [InlineData(0f, 0f, 5f, 0.5f, true)] // ahead
    [InlineData(0f, 0f, -5f, 0.5f, false)] // behind
    [InlineData(0f, 0f, -5f, 5.5f, true)] // behind, but large enough to reach round the camera
    [InlineData(0f, 3.2f, 5f, 0.2f, false)] // above the top edge (tan 30 by 5 m is 2.89 m)
    [InlineData(0f, 3.2f, 5f, 0.5f, true)] // reaching over it
    [InlineData(2.2f, 0f, 5f, 0.2f, false)] // beside the narrow view (its half-width 1.62 m at 5 m)
    [InlineData(1.5f, 0f, 5f, 0.2f, true)]
    [InlineData(0f, 0f, 250f, 1f, false)] // beyond the far plane
    public void A_ball_shows_only_if_it_reaches_into_the_view(float x, float y, float z, float radius, bool seen)
    {
        var camera = new RenderCamera { Position = Vector3.Zero, Rotation = Quaternion.Identity, FieldOfView = 60f, NearClip = 0.1f, FarClip = 200f };
        Assert.Equal(seen, new ViewFrustum(camera, 9f / 16f).Sees(new Vector3(x, y, z), radius));
    }
}
