using System.Numerics;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// Where a caster's soft shadow falls: along the light onto the nearest receiving plane below it,
/// as an oval over the caster's footprint on that plane (a ball's is round, a wall's a thin strip
/// along its foot), stretched along the light's slant and paler the higher the caster is above the plane.
/// </summary>
public static class BlobShadows
{
    /// <summary>How dark a shadow is right under a caster that touches the plane.</summary>
    const float Darkness = 0.55f;

    /// <summary>How far the shadow sits above its plane, against z-fighting.</summary>
    const float Lift = 0.01f;

    /// <summary>How far a shadow reaches beyond the caster's footprint: it fades from its middle to nothing at its rim.</summary>
    const float Spread = 1.2f;

    /// <summary>The shadow as a centre, two half-axes in the plane, and its opacity.</summary>
    public readonly record struct Blob(Vector3 Center, Vector3 AxisU, Vector3 AxisV, float Alpha);

    /// <summary>A caster: its centre and the half-axes of its box in the world.</summary>
    public readonly record struct Caster(Vector3 Center, Vector3 HalfX, Vector3 HalfY, Vector3 HalfZ)
    {
        public static Caster Of(MeshRenderer renderer)
        {
            var world = renderer.Transform.WorldMatrix;
            var half = PrimitiveMeshes.HalfExtents(renderer.Mesh);
            return new Caster(world.Translation, new Vector3(world.M11, world.M12, world.M13) * half.X,
                new Vector3(world.M21, world.M22, world.M23) * half.Y, new Vector3(world.M31, world.M32, world.M33) * half.Z);
        }

        /// <summary>Half the caster's size along <paramref name="direction"/> (a unit vector).</summary>
        public float ExtentAlong(Vector3 direction) =>
            MathF.Abs(Vector3.Dot(HalfX, direction)) + MathF.Abs(Vector3.Dot(HalfY, direction)) + MathF.Abs(Vector3.Dot(HalfZ, direction));

        /// <summary>The longest of the half-axes laid flat on a plane of normal <paramref name="n"/>.</summary>
        public Vector3 LongestFlat(Vector3 n)
        {
            var best = Vector3.Zero;
            foreach (var axis in (ReadOnlySpan<Vector3>)[HalfX, HalfY, HalfZ])
            {
                var flat = axis - n * Vector3.Dot(axis, n);
                if (flat.LengthSquared() > best.LengthSquared()) best = flat;
            }
            return best;
        }
    }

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

    /// <summary>The shadow of <paramref name="caster"/>, or null when no receiver is below it.</summary>
    public static Blob? Place(Caster caster, Vector3 lightDirection, IReadOnlyList<Receiver> receivers)
    {
        Blob? best = null;
        var bestDistance = float.PositiveInfinity;
        var center = caster.Center;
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

            // The footprint's axes: the caster's longest half-axis laid flat, and the plane's direction across it.
            var longest = caster.LongestFlat(n);
            var u = longest.LengthSquared() > 1e-8f ? Vector3.Normalize(longest) : receiver.AxisX;
            var v = Vector3.Cross(n, u);
            var extentU = caster.ExtentAlong(u);
            var extentV = caster.ExtentAlong(v);
            // A slanting light lengthens the shadow along its own direction across the plane.
            var flat = along - n * Vector3.Dot(along, n);
            var lightAcross = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
            var stretch = MathF.Min(1f / MathF.Max(-Vector3.Dot(along, n), 0.01f), 2f) - 1f;
            var axisU = u * extentU * Spread * (1f + stretch * MathF.Abs(Vector3.Dot(u, lightAcross)));
            var axisV = v * extentV * Spread * (1f + stretch * MathF.Abs(Vector3.Dot(v, lightAcross)));
            // Paler with the gap between the caster's underside and the plane, against the caster's size.
            var gap = height - caster.ExtentAlong(n);
            var size = MathF.Max(extentU, extentV);
            var fade = Math.Clamp(1f - gap / (4f * size + 2f), 0f, 1f);
            best = new Blob(hit + n * Lift, axisU, axisV, Darkness * fade);
        }
        return best;
    }
}
