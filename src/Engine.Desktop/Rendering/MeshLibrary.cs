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
    /// <summary>How many divided meshes are kept before those not drawn this frame go.</summary>
    const int MaxGrids = 256;

    /// <summary>A division's key: a record struct of its own, as a tuple of these would box its parts to compare them.</summary>
    readonly record struct GridKey(PrimitiveMesh Mesh, GridGeometry.AxisCells X, GridGeometry.AxisCells Y, GridGeometry.AxisCells Z, GridGeometry.Faces Faces);

    readonly Dictionary<GridKey, (Mesh Mesh, long Drawn)> _grids = new(MaxGrids);
    readonly GridGeometry.Buffers _buffers = new();
    long _frame;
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

    /// <summary>
    /// A box or a plane cut along its own axes as <paramref name="x"/>, <paramref name="y"/> and
    /// <paramref name="z"/> say (a plane has no Y), a box with only <paramref name="faces"/> and none
    /// of those set in <paramref name="hidden"/> (see <see cref="HiddenFaces"/>; a plane has its one),
    /// or as it is when that leaves it one cell a face and hides none. Divisions are kept while they are
    /// drawn: a light moving across a floor asks for a new one each time it reaches another row of
    /// cells, so once many are kept those not drawn this frame go. Building one allocates nothing.
    /// </summary>
    public Mesh Divided(PrimitiveMesh mesh, GridGeometry.AxisCells x, GridGeometry.AxisCells y, GridGeometry.AxisCells z, GridGeometry.Faces faces, int hidden = 0)
    {
        if (mesh is not (PrimitiveMesh.Box or PrimitiveMesh.Plane)) return _meshes[mesh];
        if (mesh == PrimitiveMesh.Plane) (y, faces, hidden) = (new(1, 1u), GridGeometry.Faces.PlusY, 0);
        x = Plain(x);
        y = Plain(y);
        z = Plain(z);
        if (x.Cells == 1 && y.Cells == 1 && z.Cells == 1 && hidden == 0) return _meshes[mesh];
        faces &= ~(GridGeometry.Faces)hidden;
        var key = new GridKey(mesh, x, y, z, faces);
        if (!_grids.TryGetValue(key, out var grid))
        {
            if (_grids.Count >= MaxGrids) DropUndrawn();
            if (mesh == PrimitiveMesh.Plane) GridGeometry.Plane(PrimitiveMeshes.PlaneSize, x, z, _buffers);
            else GridGeometry.Box(x, y, z, faces, _buffers);
            grid = (Upload(_buffers.Positions.AsSpan(0, _buffers.VertexCount), _buffers.Normals.AsSpan(0, _buffers.VertexCount),
                _buffers.Indices.AsSpan(0, _buffers.IndexCount)), _frame);
        }
        _grids[key] = grid with { Drawn = _frame };
        return grid.Mesh;
    }

    /// <summary>How many divided meshes are kept now.</summary>
    public int DividedCount => _grids.Count;

    /// <summary>Starts a frame: divisions last drawn before it may go when too many are kept.</summary>
    public void NextFrame() => _frame++;

    /// <summary>An axis none of whose cells is apart is one cell: its cuts are the same.</summary>
    static GridGeometry.AxisCells Plain(GridGeometry.AxisCells axis) => axis.Fine == 0u && axis.Wide == 0u ? new(1, 1u) : axis;

    /// <summary>
    /// Lets go of the divisions not drawn this frame, or of all of them when the world was not drawn in
    /// it: those a room left behind. One asked for again later is made anew.
    /// </summary>
    public void ReleaseUndrawn(bool drawnThisFrame)
    {
        if (!drawnThisFrame) _frame++;
        DropUndrawn();
    }

    void DropUndrawn()
    {
        foreach (var (key, grid) in _grids)
        {
            if (grid.Drawn == _frame) continue;
            Raylib.UnloadMesh(grid.Mesh);
            _grids.Remove(key);
        }
    }

    static Mesh Upload(MeshGeometry geometry) => Upload(geometry.Positions, geometry.Normals, geometry.Indices);

    static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices)
    {
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (kind, mesh) in _meshes)
            if (!RoundDetail.IsRound(kind)) Raylib.UnloadMesh(mesh);
        foreach (var levels in _levels.Values)
            foreach (var mesh in levels) Raylib.UnloadMesh(mesh);
        foreach (var grid in _grids.Values) Raylib.UnloadMesh(grid.Mesh);
        _meshes.Clear();
        _grids.Clear();
        _levels.Clear();
    }
}
