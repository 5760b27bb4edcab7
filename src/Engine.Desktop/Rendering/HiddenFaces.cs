using System.Numerics;
using System.Runtime.InteropServices;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// The faces of boxes that no view can see because they lie inside another solid or flat against it
/// from the inside: a crate's underside on another crate or on the floor, a wall's end inside the wall
/// it meets, a shelf's back against a wall. Software GL shades every pixel of a face it rasterises,
/// hidden or not, and works every corner it is given.
/// </summary>
/// <remarks>
/// Only objects that stand still count, on both sides: an object that moved in the last
/// <see cref="SettleFrames"/> frames, or that is drawn see-through, hides nothing and has every face
/// drawn from the frame it moves. The faces are worked out again on a frame when an object starts or
/// stops standing still, turns see-through or opaque, or comes or goes; between such frames they are
/// kept. The wait keeps an object moved on some frames and not others (by fixed physics steps) from
/// having the faces worked out again every frame.
/// </remarks>
public sealed class HiddenFaces
{
    /// <summary>All six faces: a box with every face hidden is not drawn at all.</summary>
    public const int All = 0b11_1111;

    /// <summary>How many frames an object must keep its place before it counts as standing still.</summary>
    public const int SettleFrames = 10;

    /// <summary>How far out from a face the solid must reach for the face to count as covered.</summary>
    const float Reach = 0.002f;

    /// <summary>How far a point may lie outside a solid and still count as inside, against rounding.</summary>
    const float Slack = 0.001f;

    /// <summary>How deep the ground under a plane counts as solid: a face lying on the plane from below is covered by it.</summary>
    const float Ground = 0.01f;

    /// <summary>One renderer in this frame: what it is, where, and whether it is drawn opaque.</summary>
    public readonly record struct Item(object Key, Matrix4x4 World, PrimitiveMesh Mesh, bool Opaque);

    /// <summary>A solid that covers faces: its placement's inverse, and its own bounds in its own units.</summary>
    readonly record struct Solid(object Key, Matrix4x4 ToLocal, Vector3 Min, Vector3 Max, Vector3 SlackLocal, Vector3 WorldMin, Vector3 WorldMax);

    struct State
    {
        public Matrix4x4 World;
        public PrimitiveMesh Mesh;
        public bool Still;
        public int Unmoved;
        public long Seen;
        public int Hidden;
    }

    readonly Dictionary<object, State> _states = new(ReferenceEqualityComparer.Instance);
    readonly List<Solid> _solids = [];
    readonly List<object> _gone = [];
    long _frame;
    int _stillCount;

    /// <summary>The faces of <paramref name="key"/>'s box hidden this frame, one bit each (see <see cref="Box"/>); 0 for any other.</summary>
    public int Of(object key) => _states.TryGetValue(key, out var state) ? state.Hidden : 0;

    /// <summary>Takes this frame's renderers; works the hidden faces out again when what stands still has changed.</summary>
    public void Update(IReadOnlyList<Item> items)
    {
        _frame++;
        var changed = false;
        var still = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Mesh is not (PrimitiveMesh.Box or PrimitiveMesh.Plane)) continue;
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_states, item.Key, out var known);
            state.Unmoved = known && item.Opaque && state.World == item.World && state.Mesh == item.Mesh ? state.Unmoved + 1 : 0;
            var isStill = state.Unmoved >= SettleFrames;
            changed |= isStill != state.Still;
            state.World = item.World;
            state.Mesh = item.Mesh;
            state.Still = isStill;
            state.Seen = _frame;
            if (isStill) still++;
            else state.Hidden = 0;
        }
        changed |= still != _stillCount;
        if (!changed) return;
        _stillCount = still;
        Rework();
    }

    void Rework()
    {
        _gone.Clear();
        _solids.Clear();
        foreach (var (key, state) in _states)
        {
            if (state.Seen != _frame) _gone.Add(key);
            else if (state.Still && SolidOf(key, state.World, state.Mesh) is { } solid) _solids.Add(solid);
        }
        foreach (var key in _gone) _states.Remove(key);
        foreach (var solid in _solids)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(_states, solid.Key);
            state.Hidden = state.Mesh == PrimitiveMesh.Box ? Box(state.World, solid.Key, _solids) : 0;
        }
    }

    /// <summary>
    /// The faces of the unit box placed by <paramref name="world"/> that lie within the other solids
    /// (those not <paramref name="self"/>) with the space just outside them: bit 0 its +X face, then
    /// -X, +Y, -Y, +Z, -Z.
    /// </summary>
    static int Box(Matrix4x4 world, object self, List<Solid> solids)
    {
        var hidden = 0;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var face = 0; face < 6; face++)
        {
            var axis = face / 2;
            var sign = face % 2 == 0 ? 0.5f : -0.5f;
            var (a, b) = ((axis + 1) % 3, (axis + 2) % 3);
            for (var k = 0; k < 4; k++)
            {
                var local = Vector3.Zero;
                local = With(local, axis, sign);
                local = With(local, a, k % 2 == 0 ? -0.5f : 0.5f);
                local = With(local, b, k < 2 ? -0.5f : 0.5f);
                corners[k] = Vector3.Transform(local, world);
            }
            // Outwards: the side of the face away from the box's middle.
            var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
            if (normal.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(normal);
            if (Vector3.Dot(normal, corners[0] - world.Translation) < 0f) normal = -normal;
            for (var k = 0; k < 4; k++) corners[k] += normal * Reach;
            foreach (var solid in solids)
                if (!ReferenceEquals(solid.Key, self) && Holds(solid, corners))
                {
                    hidden |= 1 << face;
                    break;
                }
        }
        return hidden;
    }

    static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    /// <summary>Whether every point lies inside the solid; the solid is convex, so a face whose corners do lies wholly inside.</summary>
    static bool Holds(in Solid solid, ReadOnlySpan<Vector3> points)
    {
        foreach (var point in points)
        {
            if (Vector3.Min(point, solid.WorldMin) != solid.WorldMin || Vector3.Max(point, solid.WorldMax) != solid.WorldMax) return false;
            var local = Vector3.Transform(point, solid.ToLocal);
            if (Vector3.Min(local, solid.Min - solid.SlackLocal) != solid.Min - solid.SlackLocal) return false;
            if (Vector3.Max(local, solid.Max + solid.SlackLocal) != solid.Max + solid.SlackLocal) return false;
        }
        return true;
    }

    /// <summary>A box as the solid it is; a plane as the ground just under it, seen from above.</summary>
    static Solid? SolidOf(object key, Matrix4x4 world, PrimitiveMesh mesh)
    {
        if (!Matrix4x4.Invert(world, out var toLocal)) return null;
        var scale = new Vector3(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var half = PrimitiveMeshes.HalfExtents(mesh);
        var (min, max) = mesh == PrimitiveMesh.Plane ? (new Vector3(-half.X, -Ground / scale.Y, -half.Z), half with { Y = 0f }) : (-half, half);
        var slack = new Vector3(Slack) / scale;
        // The world bounds of the solid, a quick test before the exact one.
        var worldMin = new Vector3(float.PositiveInfinity);
        var worldMax = new Vector3(float.NegativeInfinity);
        for (var k = 0; k < 8; k++)
        {
            var corner = Vector3.Transform(new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z), world);
            worldMin = Vector3.Min(worldMin, corner);
            worldMax = Vector3.Max(worldMax, corner);
        }
        return new Solid(key, toLocal, min, max, slack, worldMin - new Vector3(Slack), worldMax + new Vector3(Slack));
    }
}
