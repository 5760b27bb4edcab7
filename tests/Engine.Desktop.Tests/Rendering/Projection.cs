using System.Numerics;
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Desktop.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

static class Projection
{
    /// <summary>Where a world point lands through <paramref name="camera"/>, in normalised device coordinates (x right, y up, z depth).</summary>
    public static Vector3 ToDevice(RenderCamera camera, float aspect, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), CameraMatrices.View(camera) * CameraMatrices.Projection(camera, aspect));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
