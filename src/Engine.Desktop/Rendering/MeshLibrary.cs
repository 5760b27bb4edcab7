using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// The built-in meshes on the GPU, each centred and sized as the engine's sizes say: the round ones
/// at each of their levels of detail, and boxes and planes with their faces divided into cells, made
/// the first time a division is asked for.
/// </summary>
sealed class MeshLibrary : IDisposable
{
    readonly Dictionary<PrimitiveMesh, Mesh> _meshes = [];
    readonly Dictionary<(PrimitiveMesh Mesh, int X, int Y, int Z), Mesh> _grids = [];
    readonly Dictionary<PrimitiveMesh, Mesh[]> _levels = [];

    public MeshLibrary()
    {
        _meshes[PrimitiveMesh.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[PrimitiveMesh.Plane] = Raylib.GenMeshPlane(PrimitiveMeshes.PlaneSize, PrimitiveMeshes.PlaneSize, 1, 1);
        // Round meshes are built here with each corner stored once (the sphere is a capsule as tall as it
        // is wide). Raylib's own repeat every corner for each of its triangles, and software GL shades
        // every vertex it is given: a room with a few ghosts and barrels drew several times the
        // vertices it needed.
        foreach (var round in (ReadOnlySpan<PrimitiveMesh>)[PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder])
        {
            var levels = new Mesh[RoundDetail.LevelsOf(round).Length];
            for (var level = 0; level < levels.Length; level++) levels[level] = Upload(RoundDetail.Build(round, level));
            _levels[round] = levels;
            _meshes[round] = levels[^1];
        }
    }

    /// <summary>A mesh at its finest.</summary>
    public Mesh this[PrimitiveMesh mesh] => _meshes[mesh];

    /// <summary>A round mesh at one of its levels of detail (see <see cref="RoundDetail"/>).</summary>
    public Mesh Round(PrimitiveMesh mesh, int level) => _levels[mesh][level];

    /// <summary>A box or a plane with <paramref name="x"/>, <paramref name="y"/> and <paramref name="z"/> cells along its own axes (a plane has no Y); any other mesh as it is.</summary>
    public Mesh Divided(PrimitiveMesh mesh, int x, int y, int z)
    {
        if (mesh is not (PrimitiveMesh.Box or PrimitiveMesh.Plane) || (x <= 1 && y <= 1 && z <= 1)) return _meshes[mesh];
        var key = (mesh, x, mesh == PrimitiveMesh.Plane ? 1 : y, z);
        if (!_grids.TryGetValue(key, out var grid))
            _grids[key] = grid = Upload(mesh == PrimitiveMesh.Plane ? GridGeometry.Plane(PrimitiveMeshes.PlaneSize, x, z) : GridGeometry.Box(x, y, z));
        return grid;
    }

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
        foreach (var (kind, mesh) in _meshes)
            if (!RoundDetail.IsRound(kind)) Raylib.UnloadMesh(mesh);
        foreach (var levels in _levels.Values)
            foreach (var mesh in levels) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _grids.Values) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
        _grids.Clear();
        _levels.Clear();
    }
}
