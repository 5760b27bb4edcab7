using System.Numerics;
using Roomstep.Engine.Loop;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Leaves out of the last pass's lists what was destroyed after it, so drawing and hit tests never meet a destroyed object.</summary>
    internal void ForgetDestroyed()
    {
        _graphics.RemoveAll(static graphic => !graphic.IsAlive);
        _pointerTargets.RemoveAll(static rect => !rect.IsAlive);
    }

    /// <summary>The layout pass: every root canvas, then its tree depth first, parents before children.</summary>
    void IFrameSystem.Tick()
    {
        LayoutPass++;
        _canvases.Clear();
        _graphics.Clear();
        _pointerTargets.Clear();
        foreach (var canvas in _enabled)
            if (canvas.IsActiveAndEnabled && !IsUnderCanvas(canvas.SceneObject)) InsertBySortOrder(canvas);

        var root = new UiFrame(Vector2.Zero, Vector2.One, Vector2.Zero, CanvasSize);
        foreach (var canvas in _canvases)
            Visit(canvas.SceneObject, root, opacity: 1f, catchesPointer: true, canvas, isRoot: true);
    }

    static bool IsUnderCanvas(SceneObject sceneObject)
    {
        for (var parent = sceneObject.Parent; parent is not null; parent = parent.Parent)
            if (parent.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>Keeps <see cref="_canvases"/> ordered by sort order; equal orders stay in the order they were enabled.</summary>
    void InsertBySortOrder(Canvas canvas)
    {
        // Only strictly greater orders are stepped over: with 0, 1, 1, 2 present, a new 1 passes
        // the 2 and lands at index 3, after its equals.
        var index = _canvases.Count;
        while (index > 0 && _canvases[index - 1].SortOrder > canvas.SortOrder) index--;
        _canvases.Insert(index, canvas);
    }

    void Visit(SceneObject node, in UiFrame parentFrame, float opacity, bool catchesPointer, Canvas canvas, bool isRoot)
    {
        var rect = node.GetComponent<RectTransform>();
        // An object without a rectangle under a canvas is a plain container: it takes its parent's.
        var frame = isRoot || rect is null ? parentFrame : rect.Place(parentFrame, LayoutPass);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is OpacityGroup { IsActiveAndEnabled: true } group)
            {
                // Alphas multiply down the tree, so 0.5 inside 0.5 gives 0.25; once pointer
                // catching turns false, it stays false for the whole subtree.
                opacity *= group.Alpha;
                catchesPointer &= group.BlocksInteraction;
            }
        rect?.Store(frame, opacity, canvas, this);

        // Drivers run after the store because they read this rectangle's fresh size, and before
        // the children are visited so that anchors set on those take effect in this pass.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiDriver driver && components[i].IsActiveAndEnabled) driver.Drive();

        var target = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { IsActiveAndEnabled: true, HiddenByWidget: false } graphic:
                    _graphics.Add(graphic);
                    target |= graphic.PointerTarget;
                    break;
                case PointerWidget { IsActiveAndEnabled: true }:
                    target = true;
                    break;
            }
        }
        if (target && catchesPointer && rect is not null) _pointerTargets.Add(rect);

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is { IsAlive: true, ActiveSelf: true } child)
                Visit(child, frame, opacity, catchesPointer, canvas, isRoot: false);
    }
}
