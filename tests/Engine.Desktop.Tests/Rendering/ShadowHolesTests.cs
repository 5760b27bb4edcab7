using System.Numerics;
using Roomstep.Engine.Desktop.Rendering;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public class ShadowHolesTests
{
    static readonly BlobShadows.Receiver[] Floor = [new(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 50f, 50f)];

    /// <summary>
    /// A caster (a box 1 wide, 2 tall and 0.5 deep; the round meshes at their own size) turned about X, Y
    /// and Z by the given degrees, its lowest point <c>lift</c> above the floor, lit from straight above or
    /// slanting, seen from the eye; the least share of the shadow's quad the hole must have (0: no hole).
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Box, 0f, 0f, 0f, 0f, false, 0f, 50f, 0f, 0.55f)]
    [InlineData(PrimitiveMesh.Box, 0f, 30f, 0f, 0f, false, 3f, 8f, -6f, 0.3f)]
    [InlineData(PrimitiveMesh.Box, 0f, 0f, 90f, 0f, false, 0f, 50f, 0f, 0.5f)]
    [InlineData(PrimitiveMesh.Box, 0f, 0f, 0f, 0.5f, false, 0f, 50f, 0f, 0.5f)]
    [InlineData(PrimitiveMesh.Box, 20f, 0f, 0f, 0f, false, 0f, 50f, 0f, 0.3f)]
    [InlineData(PrimitiveMesh.Box, 0f, 0f, 0f, 0f, true, 0f, 8f, -6f, 0.1f)]
    [InlineData(PrimitiveMesh.Cylinder, 0f, 0f, 0f, 0f, false, 2f, 8f, -6f, 0.2f)]
    [InlineData(PrimitiveMesh.Capsule, 0f, 0f, 0f, 0f, false, 0f, 50f, 0f, 0.15f)]
    [InlineData(PrimitiveMesh.Sphere, 0f, 0f, 0f, 0f, false, 0f, 50f, 0f, 0.1f)]
    [InlineData(PrimitiveMesh.Box, 0f, 0f, 0f, 0f, false, 0f, 1.5f, -5f, 0f)]
    public void The_hole_is_only_shadow_that_the_caster_hides_from_the_eye(
        PrimitiveMesh mesh, float aboutX, float aboutY, float aboutZ, float lift, bool slanting, float eyeX, float eyeY, float eyeZ, float leastShare)
    {
        var caster = Caster(mesh, aboutX, aboutY, aboutZ, lift);
        var light = slanting ? Vector3.Normalize(new Vector3(1f, -1f, 0.3f)) : -Vector3.UnitY;
        var blob = BlobShadows.Place(caster, light, Floor)!.Value;
        var eye = new Vector3(eyeX, eyeY, eyeZ);

        var hole = ShadowHoles.Under(caster, blob, mesh, eye);

        if (leastShare == 0f)
        {
            Assert.Null(hole);
            return;
        }
        var (min, max) = hole!.Value;
        var share = (max.X - min.X) * (max.Y - min.Y) / 4f;
        Assert.True(share >= leastShare, $"The hole is {share:0.00} of the quad.");
        Assert.True(min.X >= -1f && min.Y >= -1f && max.X <= 1f && max.Y <= 1f);
        for (var i = 0; i <= 4; i++)
            for (var j = 0; j <= 4; j++)
            {
                var at = blob.Center + blob.AxisU * float.Lerp(min.X, max.X, i / 4f) + blob.AxisV * float.Lerp(min.Y, max.Y, j / 4f);
                Assert.True(Hides(mesh, caster, eye, at), $"The caster does not hide {at} from {eye}.");
            }
    }

    /// <summary>Whether the line of sight from <paramref name="eye"/> to <paramref name="point"/> passes through the caster's true shape.</summary>
    static bool Hides(PrimitiveMesh mesh, BlobShadows.Caster caster, Vector3 eye, Vector3 point)
    {
        for (var k = 0; k <= 2000; k++)
        {
            // In the mesh's own unscaled units.
            var d = Vector3.Lerp(eye, point, k / 2000f) - caster.Center;
            var half = PrimitiveMeshes.HalfExtents(mesh);
            var p = new Vector3(Vector3.Dot(d, caster.HalfX) / caster.HalfX.LengthSquared() * half.X,
                Vector3.Dot(d, caster.HalfY) / caster.HalfY.LengthSquared() * half.Y, Vector3.Dot(d, caster.HalfZ) / caster.HalfZ.LengthSquared() * half.Z);
            var inside = mesh switch
            {
                PrimitiveMesh.Box => MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y && MathF.Abs(p.Z) <= half.Z,
                PrimitiveMesh.Cylinder => p.X * p.X + p.Z * p.Z <= 0.25f && MathF.Abs(p.Y) <= 1f,
                PrimitiveMesh.Capsule => (p with { Y = Math.Clamp(p.Y, -0.5f, 0.5f) } - p).LengthSquared() + p.X * p.X + p.Z * p.Z <= 0.25f,
                _ => p.LengthSquared() <= 0.25f,
            };
            if (inside) return true;
        }
        return false;
    }

    /// <summary>A caster turned by the given degrees, its lowest point <paramref name="lift"/> above the floor.</summary>
    static BlobShadows.Caster Caster(PrimitiveMesh mesh, float aboutX, float aboutY, float aboutZ, float lift)
    {
        var half = mesh == PrimitiveMesh.Box ? new Vector3(0.5f, 1f, 0.25f) : PrimitiveMeshes.HalfExtents(mesh);
        var turn = Matrix4x4.CreateRotationX(aboutX * MathF.PI / 180f) * Matrix4x4.CreateRotationY(aboutY * MathF.PI / 180f)
            * Matrix4x4.CreateRotationZ(aboutZ * MathF.PI / 180f);
        var axes = (X: Vector3.TransformNormal(Vector3.UnitX * half.X, turn), Y: Vector3.TransformNormal(Vector3.UnitY * half.Y, turn),
            Z: Vector3.TransformNormal(Vector3.UnitZ * half.Z, turn));
        var below = mesh == PrimitiveMesh.Box ? MathF.Abs(axes.X.Y) + MathF.Abs(axes.Y.Y) + MathF.Abs(axes.Z.Y) : mesh == PrimitiveMesh.Sphere ? 0.5f : 1f;
        return new BlobShadows.Caster(new Vector3(0f, below + lift, 0f), axes.X, axes.Y, axes.Z);
    }
}
