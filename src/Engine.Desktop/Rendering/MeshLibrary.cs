/*
 * Creates the built-in meshes once, in the constructor, and hands them out by PrimitiveMesh with a
 * pivot matrix that the caller multiplies in ahead of the object's world matrix. The meshes stay
 * owned here until Dispose unloads them, and creating them needs an open window, because Raylib
 * uploads them to the GPU.
 */
using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// The built-in meshes on the GPU, each with the placement that centres it as the engine's
/// sizes say (Raylib's cylinder stands on its base).
/// </summary>
sealed class MeshLibrary : IDisposable
{
    readonly Dictionary<PrimitiveMesh, (Mesh Mesh, Matrix4x4 Pivot)> _meshes = [];

    public MeshLibrary()
    {
        _meshes[PrimitiveMesh.Box] = (Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        _meshes[PrimitiveMesh.Sphere] = (Raylib.GenMeshSphere(0.5f, 24, 32), Matrix4x4.Identity);
        // The base lies at y = 0 and the top at TallHeight, so moving down by half the height puts
        // the middle at the origin.
        _meshes[PrimitiveMesh.Cylinder] = (Raylib.GenMeshCylinder(0.5f, PrimitiveMeshes.TallHeight, 32),
            Matrix4x4.CreateTranslation(0, -PrimitiveMeshes.TallHeight / 2f, 0));
        _meshes[PrimitiveMesh.Plane] = (Raylib.GenMeshPlane(PrimitiveMeshes.PlaneSize, PrimitiveMeshes.PlaneSize, 1, 1), Matrix4x4.Identity);
        _meshes[PrimitiveMesh.Capsule] = (Upload(CapsuleGeometry.Build(0.5f, PrimitiveMeshes.TallHeight, segments: 32, rings: 8)), Matrix4x4.Identity);
    }

    public (Mesh Mesh, Matrix4x4 Pivot) this[PrimitiveMesh mesh] => _meshes[mesh];

    static Mesh Upload(CapsuleGeometry.Geometry geometry)
    {
        // Three indices make one triangle, so 96 indices give 32 triangles; indices are stored as
        // ushort, which reaches no further than vertex 65535.
        var mesh = new Mesh(geometry.Positions.Length, geometry.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        geometry.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        geometry.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        geometry.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _meshes.Values) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
    }
}
