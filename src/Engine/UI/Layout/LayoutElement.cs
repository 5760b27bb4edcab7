using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// Sizes a child of a layout group asks for, in reference units; a negative value leaves that size
/// to the child's own rectangle. Along each axis the first that applies decides the size: a
/// flexible share (see <see cref="FlexibleWidth"/>), the preferred size, the content's size when
/// <see cref="FitContent"/> is on, the child's own rectangle; never less than the minimum.
/// </summary>
public sealed class LayoutElement : Component
{
    [SerializeField] bool _ignoreLayout;
    [SerializeField] float _minWidth = -1;
    [SerializeField] float _minHeight = -1;
    [SerializeField] float _preferredWidth = -1;
    [SerializeField] float _preferredHeight = -1;
    [SerializeField] float _flexibleWidth;
    [SerializeField] float _flexibleHeight;
    [SerializeField] bool _fitContent;

    /// <summary>The parent's layout group leaves this child where its own rectangle puts it.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => _ignoreLayout = value; }

    public float MinWidth { get => _minWidth; set => _minWidth = value; }

    public float MinHeight { get => _minHeight; set => _minHeight = value; }

    public float PreferredWidth { get => _preferredWidth; set => _preferredWidth = value; }

    public float PreferredHeight { get => _preferredHeight; set => _preferredHeight = value; }

    /// <summary>
    /// Above 0: along a horizontal group the child takes this share of the width the other children
    /// leave (shares are weighed against each other); across a vertical group it takes the whole width.
    /// </summary>
    public float FlexibleWidth { get => _flexibleWidth; set => _flexibleWidth = value; }

    /// <summary>As <see cref="FlexibleWidth"/>, for heights: a share along a vertical group, the whole height across a horizontal one.</summary>
    public float FlexibleHeight { get => _flexibleHeight; set => _flexibleHeight = value; }

    /// <summary>
    /// The size follows the content: the text of the label on this object (its widest line, and its
    /// height wrapped at the width the child gets), or the children of its layout group with padding
    /// and spacing.
    /// </summary>
    public bool FitContent { get => _fitContent; set => _fitContent = value; }

    internal float Flexible(int axis) => axis == 0 ? _flexibleWidth : _flexibleHeight;

    internal float Preferred(int axis) => axis == 0 ? _preferredWidth : _preferredHeight;

    internal float Minimum(int axis) => axis == 0 ? _minWidth : _minHeight;

    /// <summary><paramref name="size"/> raised to the minimum along <paramref name="axis"/> (0: width, 1: height).</summary>
    internal float AtLeastMinimum(int axis, float size) => Minimum(axis) >= 0 ? MathF.Max(size, Minimum(axis)) : size;
}
