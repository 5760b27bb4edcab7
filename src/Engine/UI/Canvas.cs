using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// The root of a UI tree. A canvas with no canvas above it fills the view: it lays out in reference
/// units (1080x1920, widened or heightened to the view's shape) scaled to the view's pixels. A canvas
/// under another canvas is laid out as an ordinary part of that one.
/// </summary>
public sealed class Canvas : UiComponent
{
    [SerializeField] int _sortOrder;

    /// <summary>Higher orders draw above lower ones and take the pointer first; equal orders stack in the order the canvases were enabled.</summary>
    public int SortOrder { get => _sortOrder; set => _sortOrder = value; }

    /// <summary>The canvas's size in reference units.</summary>
    public Vector2 ReferenceSize => Engine.Ui.CanvasSize;

    /// <summary>View pixels per reference unit.</summary>
    public float ScaleFactor => Engine.Ui.ScaleFactor;

    protected override void OnEnable() => Engine.Ui.Register(this);

    protected override void OnDisable() => Engine.Ui.Unregister(this);
}
