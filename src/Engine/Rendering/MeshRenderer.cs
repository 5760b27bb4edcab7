using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Rendering;

/// <summary>
/// Draws a built-in mesh at its object's world placement. <see cref="SharedMaterial"/> is the
/// authored material that renderers may share; <see cref="Material"/> is this renderer's own copy,
/// made from the shared one on first use, so changing it leaves every other renderer alone.
/// <para>Content files give the shared material's colour properties in <c>_colors</c>
/// (<c>[{"_name": "_BaseColor", "_color": "#F28530"}]</c>); the material is made from them, named
/// after the object, when it is first needed. A template copy makes its own from the same colours.</para>
/// </summary>
public sealed class MeshRenderer : Component, ISerializationCallbackReceiver
{
    static readonly Material DefaultMaterial = new("Default");

    public PrimitiveMesh Mesh = PrimitiveMesh.Box;

    [SerializeField] List<MaterialColor> _colors = [];

    /// <summary>Whether the mesh darkens receiving planes below it (when the quality level draws shadows).</summary>
    public bool CastShadows = true;

    /// <summary>Whether shadows fall on this renderer; only planes receive them.</summary>
    public bool ReceiveShadows = true;

    Material? _sharedMaterial;
    Material? _material;

    /// <summary>The authored material; null draws with a plain white one. Setting it also sets the colours content files write.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial ??= _colors.Count > 0 ? FromColors() : null;
        set
        {
            _sharedMaterial = value;
            _colors = value is null ? [] : MaterialColor.ListOf(value);
        }
    }

    /// <summary>
    /// A factor on the drawn base colour's alpha, 1 as authored: below 1 the renderer is drawn
    /// see-through (with the transparent surfaces) without changing its material. Set by
    /// <see cref="SeeThroughOccluders"/> while the renderer stands between the camera and the character.
    /// </summary>
    public float SeeThroughAlpha { get; set; } = 1f;

    /// <summary>The alpha the renderer is drawn with: its material's base alpha times <see cref="SeeThroughAlpha"/>.</summary>
    public float DrawnAlpha => DrawnMaterial.BaseColor.A * SeeThroughAlpha;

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

    Material FromColors()
    {
        var material = new Material(SceneObject.Name);
        foreach (var color in _colors) material.SetColor(color.Name, color.Color);
        return material;
    }

    // Changes made to the shared material since it was set are written too.
    void ISerializationCallbackReceiver.OnBeforeSerialize()
    {
        if (_sharedMaterial is { } shared) _colors = MaterialColor.ListOf(shared);
    }

    void ISerializationCallbackReceiver.OnAfterDeserialize() => _sharedMaterial = null;

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);
}
