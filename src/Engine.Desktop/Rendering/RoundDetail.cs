using System.Numerics;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// The levels of detail of the round meshes (sphere, capsule, cylinder) and the level an object is
/// drawn at from its size on screen. A level is fine enough while its outline strays from the true
/// curve by at most <see cref="Tolerance"/> pixels; an object grows a level as soon as it needs one
/// and loses it only once it has shrunk well inside the coarser level's reach, so that a camera moving
/// to and fro across a boundary does not make a mesh flicker between two outlines.
/// </summary>
public static class RoundDetail
{
    /// <summary>How far, in pixels, a level's outline may stray from the true curve.</summary>
    public const float Tolerance = 0.5f;

    /// <summary>The share of a coarser level's reach an object must shrink to before it drops to that level.</summary>
    public const float DropAt = 0.75f;

    /// <summary>A level: divisions around the axis, and of each half sphere from its pole to its equator (0 for the cylinder).</summary>
    public readonly record struct Level(int Segments, int Rings)
    {
        /// <summary>The largest radius on screen, in pixels, that this level draws within <see cref="Tolerance"/>.</summary>
        public float MaxPixels => Tolerance / (1f - MathF.Cos(MathF.PI / Segments));
    }

    // The finest level of each is the mesh every object was drawn with before levels existed, so large objects look as they did.
    static readonly Level[] SphereLevels = [new(8, 3), new(12, 4), new(16, 6), new(24, 8)];
    static readonly Level[] CapsuleLevels = [new(8, 2), new(12, 3), new(16, 4), new(24, 6), new(32, 8)];
    static readonly Level[] CylinderLevels = [new(8, 0), new(12, 0), new(16, 0), new(24, 0), new(32, 0)];

    /// <summary>Whether <paramref name="mesh"/> is round, built at several levels.</summary>
    public static bool IsRound(PrimitiveMesh mesh) => mesh is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder;

    /// <summary>The levels of a round mesh, coarsest first.</summary>
    public static ReadOnlySpan<Level> LevelsOf(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Sphere => SphereLevels,
        PrimitiveMesh.Capsule => CapsuleLevels,
        PrimitiveMesh.Cylinder => CylinderLevels,
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "Only round meshes have levels of detail."),
    };

    /// <summary>The geometry of a round mesh at one of its levels.</summary>
    public static MeshGeometry Build(PrimitiveMesh mesh, int level)
    {
        var (segments, rings) = LevelsOf(mesh)[level];
        return mesh switch
        {
            PrimitiveMesh.Sphere => CapsuleGeometry.Build(0.5f, 1f, segments, rings),
            PrimitiveMesh.Capsule => CapsuleGeometry.Build(0.5f, PrimitiveMeshes.TallHeight, segments, rings),
            _ => CylinderGeometry.Build(0.5f, PrimitiveMeshes.TallHeight, segments),
        };
    }

    /// <summary>
    /// The radius on screen, in pixels, of a round object of <paramref name="radius"/> metres at
    /// <paramref name="distance"/> metres, through a camera of <paramref name="fieldOfView"/> degrees
    /// (vertical) on a view <paramref name="viewHeight"/> pixels high; infinite when the camera is inside it.
    /// </summary>
    public static float ScreenRadius(float radius, float distance, float fieldOfView, float viewHeight)
    {
        if (!(distance > radius)) return float.PositiveInfinity;
        return radius / (distance * MathF.Tan(fieldOfView * MathF.PI / 360f)) * viewHeight / 2f;
    }

    /// <summary>The radius, in metres, that a round mesh's outline has under <paramref name="world"/>: its widest scaled axis (around the axis only, for the cylinder's flat ends).</summary>
    public static float WorldRadius(PrimitiveMesh mesh, Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length();
        var around = MathF.Max(x, z);
        return 0.5f * (mesh == PrimitiveMesh.Cylinder ? around : MathF.Max(around, new Vector3(world.M21, world.M22, world.M23).Length()));
    }

    /// <summary>
    /// The level to draw <paramref name="mesh"/> at, <paramref name="pixels"/> in radius on screen,
    /// drawn at <paramref name="current"/> last frame (-1: not drawn).
    /// </summary>
    public static int Choose(PrimitiveMesh mesh, float pixels, int current)
    {
        var levels = LevelsOf(mesh);
        var needed = levels.Length - 1;
        var settled = levels.Length - 1;
        for (var i = levels.Length - 2; i >= 0; i--)
        {
            if (pixels <= levels[i].MaxPixels) needed = i;
            if (pixels <= levels[i].MaxPixels * DropAt) settled = i;
        }
        return current < 0 ? needed : Math.Clamp(current, needed, settled);
    }
}
