namespace Roomstep.Engine.Rendering;

/// <summary>
/// The built-in meshes, each centred on its object's origin before scale: a unit <see cref="Box"/>,
/// a <see cref="Sphere"/> of diameter 1, a <see cref="Capsule"/> and a <see cref="Cylinder"/> of
/// height 2 and diameter 1 standing along +Y, and a 10 by 10 <see cref="Plane"/> in XZ facing +Y.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}

/// <summary>Sizes of the built-in meshes, shared by the backend's geometry and the engine's bounds.</summary>
public static class PrimitiveMeshes
{
    /// <summary>The side length of <see cref="PrimitiveMesh.Plane"/>.</summary>
    public const float PlaneSize = 10f;

    /// <summary>The height of <see cref="PrimitiveMesh.Capsule"/> and <see cref="PrimitiveMesh.Cylinder"/>.</summary>
    public const float TallHeight = 2f;

    /// <summary>Half the unscaled mesh's size along its own X, Y and Z.</summary>
    public static System.Numerics.Vector3 HalfExtents(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Box or PrimitiveMesh.Sphere => new(0.5f),
        PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => new(0.5f, TallHeight / 2f, 0.5f),
        PrimitiveMesh.Plane => new(PlaneSize / 2f, 0f, PlaneSize / 2f),
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, null),
    };

    /// <summary>The radius of the sphere around the unscaled mesh.</summary>
    public static float BoundingRadius(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Box => MathF.Sqrt(3f) / 2f,
        PrimitiveMesh.Sphere => 0.5f,
        PrimitiveMesh.Capsule => 1f,
        PrimitiveMesh.Cylinder => MathF.Sqrt(1.25f),
        PrimitiveMesh.Plane => PlaneSize * MathF.Sqrt(2f) / 2f,
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, null),
    };
}
