using System.Numerics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

/// <summary>
/// Keeps the room in sight under the HUD: each piece of the play HUD (every child of a canvas drawn
/// below the pause panel: the item bar, the level label, the joystick, a notice, a room's own row of
/// icons) fades to <c>_alpha</c> while the player or a ghost (tagged "Enemy") shows under it, and
/// comes back once nothing is. The pieces and those it watches are taken when the room starts.
/// </summary>
public sealed class HudFade : Component
{
    /// <summary>Canvases from this sort order up (the pause panel, dialogs, the win card) never fade.</summary>
    const int kTopSortOrder = 50;

    /// <summary>How high above its feet a watched object is looked for, in world units.</summary>
    static readonly Vector3 kBodyCentre = new(0, 0.8f, 0);

    [SerializeField] float _alpha = 0.25f;
    [SerializeField] float _fadeSeconds = 0.15f;
    [SerializeField] float _margin = 12f;

    readonly List<(RectTransform Rect, OpacityGroup Group)> _pieces = [];
    readonly List<SceneObject> _watched = [];
    readonly List<Vector2> _points = [];

    protected override void Start()
    {
        var scene = SceneObject.Scene ?? throw new InvalidOperationException($"\"{SceneObject.Path}\" is in no scene.");
        var objects = scene.AllObjects().ToList();
        _watched.AddRange(objects.Where(o => o.Tag is "Player" or "Enemy"));
        foreach (var canvas in objects.SelectMany(o => o.GetComponents<Canvas>()))
        {
            if (canvas.SortOrder >= kTopSortOrder || UnderCanvas(canvas.SceneObject)) continue;
            foreach (var piece in canvas.SceneObject.Children)
                if (piece.GetComponent<RectTransform>() is { } rect)
                    _pieces.Add((rect, piece.AddComponent<OpacityGroup>()));
        }
    }

    protected override void Update()
    {
        var view = Engine.Ui.ViewSize;
        var step = Engine.Time.UnscaledDeltaTime / MathF.Max(_fadeSeconds, 1e-3f) * (1 - _alpha);
        _points.Clear();
        foreach (var watched in _watched)
            if (watched.ActiveInHierarchy && Engine.RenderCamera.ToView(watched.Transform.Position + kBodyCentre, view, out var point)) _points.Add(point);
        foreach (var (rect, group) in _pieces)
        {
            var area = rect.ScreenRect;
            var wholeView = area.Width >= view.X * 0.95f && area.Height >= view.Y * 0.95f;
            var grown = new UiRect(area.X - _margin, area.Y - _margin, area.Width + 2 * _margin, area.Height + 2 * _margin);
            var covers = !wholeView && rect.SceneObject.ActiveInHierarchy && AnyPointIn(grown);
            var target = covers ? _alpha : 1f;
            group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
        }
    }

    /// <summary>Whether a watched point falls in <paramref name="area"/>: a loop, where a delegate to the rect's method would box it every frame.</summary>
    bool AnyPointIn(UiRect area)
    {
        foreach (var point in _points)
            if (area.Contains(point)) return true;
        return false;
    }

    static bool UnderCanvas(SceneObject node)
    {
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
            if (parent.GetComponent<Canvas>() is not null) return true;
        return false;
    }
}
