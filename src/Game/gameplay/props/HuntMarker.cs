using System.Numerics;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

/// <summary>
/// Warns of a hunting enemy the player cannot see: while its <see cref="EnemyFollowup"/> hunts and the
/// enemy is out of the view, behind the camera, or under a piece of the HUD, <see cref="_mark"/> (on a
/// canvas of its own above the HUD) stands at the view's edge in the enemy's direction from the
/// view's centre. An enemy in plain sight, or one not hunting, shows no mark.
/// </summary>
/// <remarks>
/// It follows last frame's camera (the camera brain places this frame's after the late hooks): a
/// mark one frame late is not seen. What counts as the HUD is every graphic drawn with some strength
/// that covers less than <see cref="LargestCover"/> of the view, so full-screen shades and the
/// screen's background never hide an enemy.
/// </remarks>
public sealed class HuntMarker : Component, IContentValidator
{
    const float LargestCover = 0.4f;
    const float SolidAlpha = 0.2f;
    const float AimHeight = 1.2f;

    [SerializeField] RectTransform? _mark;
    [SerializeField] float _edgeMargin = 70f;

    EnemyFollowup? _followup;

    /// <summary>True while the mark is shown.</summary>
    public bool IsMarking => _mark is { IsAlive: true, SceneObject.ActiveSelf: true };

    protected override void Awake() => _followup = GetComponent<EnemyFollowup>()
        ?? throw new InvalidOperationException($"{nameof(HuntMarker)} on \"{SceneObject.Path}\" has no {nameof(EnemyFollowup)} on its object.");

    protected override void LateUpdate()
    {
        var mark = this.Required(_mark, nameof(_mark));
        var ui = Engine.Ui;
        var view = ui.ViewSize;
        var seen = Engine.RenderCamera.ToView(Transform.Position + new Vector3(0f, AimHeight, 0f), view, out var point);
        // The HUD's graphics are walked only for a hunting enemy in the view, not every frame for every enemy.
        var marking = _followup is { IsActiveAndEnabled: true, IsHunting: true }
            && (!seen || point.X < 0f || point.Y < 0f || point.X > view.X || point.Y > view.Y || UnderHud(ui, point, mark));
        if (mark.SceneObject.ActiveSelf != marking) mark.SceneObject.SetActive(marking);
        if (!marking) return;

        var edge = EdgePoint(point, view, _edgeMargin * ui.ScaleFactor);
        // The mark is anchored at the canvas's top-left corner; anchored positions read y up.
        mark.AnchorMin = mark.AnchorMax = new Vector2(0f, 1f);
        mark.AnchoredPosition = new Vector2(edge.X, -edge.Y) / ui.ScaleFactor;
    }

    /// <summary>Where the line from the view's centre towards <paramref name="point"/> meets the view's edge, <paramref name="margin"/> pixels inside it.</summary>
    static Vector2 EdgePoint(Vector2 point, Vector2 view, float margin)
    {
        var centre = view / 2f;
        var direction = point - centre;
        if (direction.LengthSquared() < 1e-6f) direction = new Vector2(0f, -1f);
        var half = Vector2.Max(centre - new Vector2(margin), Vector2.One);
        var reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return centre + direction * reach;
    }

    static bool UnderHud(UiSystem ui, Vector2 point, RectTransform mark)
    {
        var viewArea = ui.ViewSize.X * ui.ViewSize.Y;
        var graphics = ui.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            // The list is the last layout's: what was destroyed since is still on it.
            if (!graphic.IsAlive || graphic.RectTransform.Canvas == mark.Canvas || graphic.DrawColor.A < SolidAlpha) continue;
            var rect = graphic.RectTransform.ScreenRect;
            if (rect.Width * rect.Height < viewArea * LargestCover && rect.Contains(point)) return true;
        }
        return false;
    }

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_mark, nameof(_mark));
}
