using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Rendering;

/// <summary>
/// Keeps its object in sight: every frame the line from the render camera to the point
/// <see cref="AimHeight"/> above the object, widened to a sphere of <see cref="Radius"/> over its
/// last part near the object, is swept through the renderers, and the opaque ones it meets
/// (walls, door frames, a raised gate) fade to <see cref="Alpha"/> over <see cref="FadeSeconds"/>,
/// fading back when they no longer stand in the way. The object's own renderers, floors (planes) and
/// surfaces already transparent are left alone. The test is against each renderer's box in its own
/// space, inflated by the radius, and allocates nothing.
/// </summary>
/// <remarks>
/// It runs in the late hooks, before the camera brain has placed this frame's camera, so it follows
/// last frame's view: a fade that starts one frame late is not seen.
/// </remarks>
public sealed class SeeThroughOccluders : Component
{
    // How far along the way from the camera the sweep takes its full radius.
    const float WideFrom = 0.6f;

    [SerializeField] float _alpha = 0.28f;
    [SerializeField] float _fadeSeconds = 0.2f;
    [SerializeField] float _radius = 0.3f;
    [SerializeField] float _aimHeight = 0.9f;

    /// <summary>The see-through alpha factor of a renderer in the way.</summary>
    public float Alpha { get => _alpha; set => _alpha = value; }

    /// <summary>How long a renderer takes to fade all the way out or back in.</summary>
    public float FadeSeconds { get => _fadeSeconds; set => _fadeSeconds = value; }

    /// <summary>The radius of the sphere swept over the last part of the way to the object, in world units.</summary>
    public float Radius { get => _radius; set => _radius = value; }

    /// <summary>How far above the object's origin the sweep ends (about the middle of a character).</summary>
    public float AimHeight { get => _aimHeight; set => _aimHeight = value; }

    protected override void LateUpdate()
    {
        var from = Engine.RenderCamera.Position;
        var to = Transform.Position + new Vector3(0f, _aimHeight, 0f);
        var step = _fadeSeconds > 0f ? Engine.Time.DeltaTime * (1f - _alpha) / _fadeSeconds : 1f;
        var renderers = Engine.Graphics.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var target = Fades(renderer) && Blocks(renderer, from, to) ? _alpha : 1f;
            var current = renderer.SeeThroughAlpha;
            if (current != target)
                renderer.SeeThroughAlpha = current < target ? MathF.Min(target, current + step) : MathF.Max(target, current - step);
        }
    }

    protected override void OnDisable()
    {
        var renderers = Engine.Graphics.Renderers;
        for (var i = 0; i < renderers.Count; i++) renderers[i].SeeThroughAlpha = 1f;
    }

    bool Fades(MeshRenderer renderer) =>
        renderer.Mesh != PrimitiveMesh.Plane && renderer.DrawnMaterial.BaseColor.A >= 1f && !IsOwn(renderer.SceneObject);

    bool IsOwn(SceneObject? sceneObject)
    {
        for (; sceneObject is not null; sceneObject = sceneObject.Parent)
            if (sceneObject == SceneObject) return true;
        return false;
    }

    /// <summary>Whether the swept sphere from <paramref name="from"/> to <paramref name="to"/> meets the renderer's box.</summary>
    bool Blocks(MeshRenderer renderer, Vector3 from, Vector3 to)
    {
        // A cheap test against the bounding sphere first: most renderers are nowhere near the line.
        var center = renderer.Transform.Position;
        if (DistanceToSegment(center, from, to) > renderer.WorldBoundingRadius + _radius) return false;
        var world = renderer.Transform.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var toLocal)) return false;
        var start = Vector3.Transform(from, toLocal);
        var end = Vector3.Transform(to, toLocal);
        // The radius in each of the box's own axes: a box scaled thin along an axis is inflated more there.
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var half = PrimitiveMeshes.HalfExtents(renderer.Mesh);
        if (SegmentMeetsBox(start, end, half)) return true;
        // The sweep's width counts only near the character: near the camera a sphere of that radius
        // would reach boxes drawn far off to the side of the character, which hide nothing of it.
        var inflated = half + new Vector3(_radius) / Vector3.Max(scale, new Vector3(1e-6f));
        return SegmentMeetsBox(Vector3.Lerp(start, end, WideFrom), end, inflated);
    }

    static float DistanceToSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        var line = to - from;
        var length = line.LengthSquared();
        var t = length > 0f ? Math.Clamp(Vector3.Dot(point - from, line) / length, 0f, 1f) : 0f;
        return Vector3.Distance(point, from + line * t);
    }

    /// <summary>The slab test of the segment against the box of half size <paramref name="half"/> round the origin.</summary>
    static bool SegmentMeetsBox(Vector3 start, Vector3 end, Vector3 half)
    {
        var direction = end - start;
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = start[axis];
            var delta = direction[axis];
            var extent = half[axis];
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (origin < -extent || origin > extent) return false;
                continue;
            }
            var near = (-extent - origin) / delta;
            var far = (extent - origin) / delta;
            if (near > far) (near, far) = (far, near);
            enter = MathF.Max(enter, near);
            leave = MathF.Min(leave, far);
            if (enter > leave) return false;
        }
        return true;
    }
}
