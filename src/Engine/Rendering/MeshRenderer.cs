using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Rendering;

/// <summary>
/// Draws a built-in mesh at its object's world placement. <see cref="SharedMaterial"/> is the
/// authored material that renderers may share; <see cref="Material"/> is this renderer's own copy,
/// made from the shared one on first use, so changing it leaves every other renderer alone.
/// </summary>
public sealed class MeshRenderer : Component
{
    static readonly Material DefaultMaterial = new("Default");

    public PrimitiveMesh Mesh = PrimitiveMesh.Box;

    /// <summary>The authored material; null draws with a plain white one.</summary>
    public Material? SharedMaterial;

    /// <summary>Whether the mesh darkens receiving planes below it (when the quality level draws shadows).</summary>
    public bool CastShadows = true;

    /// <summary>Whether shadows fall on this renderer; only planes receive them.</summary>
    public bool ReceiveShadows = true;

    Material? _material;

    /// <summary>This renderer's own material instance, copied from <see cref="SharedMaterial"/> when first read.</summary>
    public Material Material
    {
        get => _material ??= SharedMaterial is { } shared ? new Material(shared) : new Material();
        set => _material = value;
    }

    /// <summary>What the renderer draws with: its own instance once made, else the shared material.</summary>
    public Material DrawnMaterial => _material ?? SharedMaterial ?? DefaultMaterial;

    /// <summary>The radius of a sphere around the mesh in world units, centred on the object's position.</summary>
    public float WorldBoundingRadius
    {
        get
        {
            var scale = Transform.WorldMatrix;
            var largest = MathF.Max(
                new System.Numerics.Vector3(scale.M11, scale.M12, scale.M13).Length(),
                MathF.Max(new System.Numerics.Vector3(scale.M21, scale.M22, scale.M23).Length(),
                    new System.Numerics.Vector3(scale.M31, scale.M32, scale.M33).Length()));
            return PrimitiveMeshes.BoundingRadius(Mesh) * largest;
        }
    }

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);
}
