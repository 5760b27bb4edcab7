using System.Numerics;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// Where a caster's soft round shadow falls: along the light onto the nearest receiving plane below
/// it, stretched along the light's slant and paler the higher the caster is above the plane.
/// </summary>
public static class BlobShadows
{
    /// <summary>How dark a shadow is right under a caster that touches the plane.</summary>
    const float Darkness = 0.55f;

    /// <summary>How far the shadow sits above its plane, against z-fighting.</summary>
    const float Lift = 0.01f;

    /// <summary>The shadow as a centre, two half-axes in the plane, and its opacity.</summary>
    public readonly record struct Blob(Vector3 Center, Vector3 AxisU, Vector3 AxisV, float Alpha);

    /// <summary>A receiving plane: a point on it, its up normal, and its half extents along its own X and Z.</summary>
    public readonly record struct Receiver(Vector3 Origin, Vector3 Normal, Vector3 AxisX, Vector3 AxisZ, float HalfX, float HalfZ)
    {
        public static Receiver Of(MeshRenderer plane)
        {
            var world = plane.Transform.WorldMatrix;
            var axisX = new Vector3(world.M11, world.M12, world.M13);
            var axisZ = new Vector3(world.M31, world.M32, world.M33);
            var half = PrimitiveMeshes.PlaneSize / 2f;
            return new Receiver(world.Translation, Vector3.Normalize(Vector3.Cross(axisZ, axisX)),
                Vector3.Normalize(axisX), Vector3.Normalize(axisZ), half * axisX.Length(), half * axisZ.Length());
        }
    }

    /// <summary>The shadow of a caster of <paramref name="radius"/> at <paramref name="center"/>, or null when no receiver is below it.</summary>
    public static Blob? Place(Vector3 center, float radius, Vector3 lightDirection, IReadOnlyList<Receiver> receivers)
    {
        Blob? best = null;
        var bestDistance = float.PositiveInfinity;
        // By index: an enumerator behind the interface would be allocated for every caster of every frame.
        for (var i = 0; i < receivers.Count; i++)
        {
            var receiver = receivers[i];
            var n = receiver.Normal;
            var height = Vector3.Dot(center - receiver.Origin, n);
            if (height <= 0f) continue;
            // Light that is nearly level with the plane would throw the shadow far away: fall back to straight down.
            var slant = Vector3.Dot(lightDirection, n);
            var along = slant < -0.2f ? Vector3.Normalize(lightDirection) : -n;
            var distance = height / -Vector3.Dot(along, n);
            var hit = center + along * distance;
            var local = hit - receiver.Origin;
            if (MathF.Abs(Vector3.Dot(local, receiver.AxisX)) > receiver.HalfX || MathF.Abs(Vector3.Dot(local, receiver.AxisZ)) > receiver.HalfZ) continue;
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            var flat = along - n * Vector3.Dot(along, n);
            var u = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : receiver.AxisX;
            var v = Vector3.Cross(n, u);
            var stretch = MathF.Min(1f / MathF.Max(-Vector3.Dot(along, n), 0.01f), 2f);
            var fade = Math.Clamp(1f - (height - radius) / (4f * radius + 2f), 0f, 1f);
            best = new Blob(hit + n * Lift, u * radius * stretch, v * radius, Darkness * fade);
        }
        return best;
    }
}
