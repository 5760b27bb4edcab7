using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// The built-in meshes on the GPU, each centred and sized as the engine's sizes say.
/// </summary>
sealed class MeshLibrary : IDisposable
{
    readonly Dictionary<PrimitiveMesh, Mesh> _meshes = [];

    public MeshLibrary()
    {
        _meshes[PrimitiveMesh.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        // Round meshes are built here with each corner stored once (the sphere is a capsule as tall as it
        // is wide). Raylib's own repeat every corner for each of its triangles, and software GL shades
        // every vertex it is given: a room with a few ghosts and barrels drew several times the
        // vertices it needed.
        _meshes[PrimitiveMesh.Sphere] = Upload(CapsuleGeometry.Build(0.5f, 1f, segments: 24, rings: 8));
        _meshes[PrimitiveMesh.Cylinder] = Upload(CylinderGeometry.Build(0.5f, PrimitiveMeshes.TallHeight, segments: 32));
        _meshes[PrimitiveMesh.Plane] = Raylib.GenMeshPlane(PrimitiveMeshes.PlaneSize, PrimitiveMeshes.PlaneSize, 1, 1);
        _meshes[PrimitiveMesh.Capsule] = Upload(CapsuleGeometry.Build(0.5f, PrimitiveMeshes.TallHeight, segments: 32, rings: 8));
    }

    public Mesh this[PrimitiveMesh mesh] => _meshes[mesh];

    static Mesh Upload(MeshGeometry geometry)
    {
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
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
    }
}
