using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Rendering;

/// <summary>
/// Keeps the opacity of a marker's own material at <see cref="_alpha"/>, so that a timeline or a
/// tween animating that field fades the marker in and out; red, green and blue stay as they are.
/// </summary>
/// <remarks>
/// The opacity is written every frame, and again after the timelines have written animated fields,
/// so the frame that draws always shows the value animated for it.
/// </remarks>
public sealed class Exclamation : Component, IContentValidator
{
    static readonly int kAlpha = Material.PropertyToId(Material.BaseColorName);

    [SerializeField] MeshRenderer? _renderer;
    /// <summary>The opacity to apply, from 0 to 1.</summary>
    [SerializeField] float _alpha = 1f;

    protected override void Update() => ApplyAlpha();

    protected override void LateUpdate() => ApplyAlpha();

    void ApplyAlpha()
    {
        var material = this.Required(_renderer, nameof(_renderer)).Material;
        material.SetColor(kAlpha, material.GetColor(kAlpha).WithAlpha(_alpha));
    }

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_renderer, nameof(_renderer));
}
