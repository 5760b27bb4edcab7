using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// Sizes a child of a vertical or horizontal layout group asks for, in reference units; a negative
/// value leaves that size to the child's own rectangle. The preferred size is used, but never less
/// than the minimum.
/// </summary>
public sealed class LayoutElement : Component
{
    [SerializeField] bool _ignoreLayout;
    [SerializeField] float _minWidth = -1;
    [SerializeField] float _minHeight = -1;
    [SerializeField] float _preferredWidth = -1;
    [SerializeField] float _preferredHeight = -1;

    /// <summary>The parent's layout group leaves this child where its own rectangle puts it.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => _ignoreLayout = value; }

    public float MinWidth { get => _minWidth; set => _minWidth = value; }

    public float MinHeight { get => _minHeight; set => _minHeight = value; }

    public float PreferredWidth { get => _preferredWidth; set => _preferredWidth = value; }

    public float PreferredHeight { get => _preferredHeight; set => _preferredHeight = value; }

    /// <summary>The size along one axis (0: width, 1: height) given the size the child would have on its own.</summary>
    internal float Resolve(int axis, float ownSize)
    {
        var preferred = axis == 0 ? _preferredWidth : _preferredHeight;
        var minimum = axis == 0 ? _minWidth : _minHeight;
        var size = preferred >= 0 ? preferred : ownSize;
        return minimum >= 0 ? MathF.Max(size, minimum) : size;
    }
}
