using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Roomstep.Engine.Desktop.Rendering;
using Roomstep.Engine.Desktop.Text;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;
using Image = Roomstep.Engine.UI.Image;

namespace Roomstep.Engine.Desktop.Ui;

/// <summary>
/// Draws the engine's UI model over the world: each graphic in the order the layout listed it,
/// images as flat or pictured rectangles with round corners, labels as laid-out runs of text.
/// Widgets show their state through the tints and parts the model sets on their graphics; the
/// widget with the keyboard's focus gets a ring round it, over everything.
/// </summary>
sealed class UiRenderer(FontLibrary fonts, PictureLibrary pictures) : IDisposable
{
    /// <summary>Bold runs are drawn twice, this share of their size apart.</summary>
    const float BoldOffset = 0.035f;

    /// <summary>Segments of each round corner of a flat rectangle.</summary>
    const int CornerSegments = 12;

    /// <summary>The focus ring, in reference units: its gap outside the widget and its two strokes (a light one inside a dark one, seen on any background).</summary>
    const float RingGap = 10f, RingLight = 8f, RingDark = 5f;

    static readonly Raylib_cs.Color RingLightColor = new(255, 214, 90, 255);
    static readonly Raylib_cs.Color RingDarkColor = new(20, 24, 34, 230);

    readonly RoundedRectShader _rounded = new();
    readonly RoundedFills _fills = new();
    readonly DrawingSwitches _switches = DrawingSwitches.Current;
    readonly ConditionalWeakTable<TextGraphic, ArrangedText> _arranged = [];

    /// <summary>A label's arranged pieces and what they were arranged for.</summary>
    sealed record ArrangedText(string Text, Vector2 Box, float Scale, float Density, UiAlignment Alignment, bool Wrap, List<TextLayout.Piece> Pieces);

    float _density = 1f;

    /// <summary>The most time each frame spends rasterising a scene's texts ahead of showing them, so that preparing never makes a long frame.</summary>
    static readonly TimeSpan PreparingBudget = TimeSpan.FromMilliseconds(2);

    /// <summary>
    /// Quiet frames a scene is shown before its texts are prepared: its first frames (the world's
    /// first drawing, the loading overlay's fade) are long enough already.
    /// </summary>
    const int SettleFrames = 30;

    /// <summary>The scene whose texts are being rasterised ahead, and the texts left.</summary>
    (Scene Scene, IEnumerator<(string Text, float Size)> Runs)? _preparing;

    int _settling;

    /// <summary>The reference units' size in drawing units at the last frame drawn, which prepared texts are rasterised for; 0 before the first.</summary>
    float _pixelsPerUnit;

    /// <summary>
    /// Has the glyphs of every text of <paramref name="scene"/> rasterised by <see cref="PrepareAhead"/>
    /// over the next frames (<see cref="TextPreparation"/>), in place of those of a scene before it.
    /// </summary>
    public void PrepareTexts(Scene? scene)
    {
        _preparing?.Runs.Dispose();
        _preparing = null;
        if (scene is null) return;
        _preparing = (scene, TextPreparation.RunsOf(scene).GetEnumerator());
        _settling = SettleFrames;
    }

    /// <summary>
    /// Rasterises the next of the texts being prepared, for at most about <see cref="PreparingBudget"/>,
    /// at the size the last frame drew at; called after quiet frames, from the <see cref="SettleFrames"/>th on.
    /// </summary>
    public void PrepareAhead()
    {
        if (_preparing is not { } preparing || _pixelsPerUnit <= 0f || --_settling > 0) return;
        var start = Stopwatch.GetTimestamp();
        while (preparing.Scene.IsLoaded && Stopwatch.GetElapsedTime(start) < PreparingBudget)
        {
            if (!preparing.Runs.MoveNext()) break;
            var (text, size) = preparing.Runs.Current;
            fonts.Prepare(text, size * _pixelsPerUnit, _density);
        }
        if (preparing.Scene.IsLoaded && Stopwatch.GetElapsedTime(start) >= PreparingBudget) return;
        preparing.Runs.Dispose();
        _preparing = null;
    }

    /// <summary>
    /// Draws into the current target, <paramref name="pixelsPerUnit"/> drawing units to a reference
    /// unit; <paramref name="density"/> is the target's pixels per drawing unit, which text is rasterised for.
    /// </summary>
    public void Draw(GameEngine engine, float pixelsPerUnit, float density, int first = 0)
    {
        _density = density;
        _pixelsPerUnit = pixelsPerUnit;
        var graphics = engine.Ui.Graphics;
        for (var i = first; i < graphics.Count; i++)
        {
            switch (graphics[i])
            {
                case Image image: DrawImage(image, pixelsPerUnit); break;
                case TextGraphic label: DrawLabel(label, pixelsPerUnit); break;
            }
        }
        if (engine.Ui.Focus.Ring is { } focused) DrawRing(focused, pixelsPerUnit);
    }

    /// <summary>A rounded ring round the widget's rectangle (its scale included), following its image's corners and fading with it.</summary>
    static void DrawRing(Selectable widget, float pixelsPerUnit)
    {
        var rect = widget.RectTransform.Rect;
        var opacity = widget.RectTransform.Opacity;
        if (opacity <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var scale = widget.RectTransform.LossyScale;
        var corner = (widget.TargetImage?.CornerRadius ?? 0f) * MathF.Min(scale.X, scale.Y);
        DrawRingStroke(rect, corner, RingGap + RingLight, RingDark, pixelsPerUnit, RingDarkColor, opacity);
        DrawRingStroke(rect, corner, RingGap, RingLight, pixelsPerUnit, RingLightColor, opacity);
    }

    static void DrawRingStroke(UiRect rect, float corner, float outset, float thickness, float pixelsPerUnit, Raylib_cs.Color color, float opacity)
    {
        // Raylib draws a rounded outline's stroke outside its rectangle.
        var outer = new UiRect(rect.X - outset, rect.Y - outset, rect.Width + 2 * outset, rect.Height + 2 * outset).Scaled(pixelsPerUnit);
        var radius = (corner + outset) * pixelsPerUnit;
        var roundness = MathF.Min(1f, 2f * radius / MathF.Min(outer.Width, outer.Height));
        color.A = (byte)(color.A * opacity);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(outer.X, outer.Y, outer.Width, outer.Height), roundness, CornerSegments, thickness * pixelsPerUnit, color);
    }

    /// <summary>
    /// The topmost graphic that hides everything under it: a plain, opaque, square-cornered image
    /// covering the whole canvas (a screen's background). What lies under it, the world included,
    /// need not be drawn; its colour can be drawn as a clear. Null when no graphic covers the view.
    /// </summary>
    public static (int Index, Mathematics.Color Color)? Backdrop(GameEngine engine)
    {
        var graphics = engine.Ui.Graphics;
        var canvas = engine.Ui.CanvasSize;
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            if (graphics[i] is not Image { Picture: null or "", CornerRadius: <= 0f } image) continue;
            var color = image.DrawColor;
            var rect = image.RectTransform.Rect;
            if (color.A >= 1f && rect.X <= 0f && rect.Y <= 0f && rect.Right >= canvas.X && rect.Bottom >= canvas.Y) return (i, color);
        }
        return null;
    }

    void DrawImage(Image image, float pixelsPerUnit)
    {
        var rect = image.RectTransform.Rect.Scaled(pixelsPerUnit);
        var color = image.DrawColor;
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var destination = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var scale = image.RectTransform.LossyScale;
        var radius = image.CornerRadius * MathF.Min(scale.X, scale.Y) * pixelsPerUnit;
        var name = image.Picture ?? "";
        var picture = name.Length > 0 ? pictures.For(name, rect.Width * _density, rect.Height * _density) : null;
        // A square-cornered picture needs no cutting: drawn in Raylib's own batch it costs no draw call of its own.
        if (picture is { } square && radius < 0.5f) DrawPicture(square, _switches.ClearMargins ? pictures.SpansOf(name, square, color.A, destination.Position, destination.Size) : null, destination, color.ToRaylib());
        else if (picture is { } texture) _rounded.Draw(texture, destination, radius, color.ToRaylib());
        else if (radius <= 0f) Raylib.DrawRectangleRec(destination, color.ToRaylib());
        else if (_switches.SlimCorners) _fills.Draw(destination, radius, color.ToRaylib());
        else Raylib.DrawRectangleRounded(destination, MathF.Min(1f, 2f * radius / MathF.Min(rect.Width, rect.Height)), CornerSegments, color.ToRaylib());
    }

    /// <summary>The picture over <paramref name="destination"/>: whole, or only its <paramref name="spans"/>, each a quad of the same mapping from texels to pixels.</summary>
    static void DrawPicture(Texture2D texture, List<CoverageSpans.Span>? spans, Rectangle destination, Raylib_cs.Color tint)
    {
        if (spans is null)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), destination, Vector2.Zero, 0f, tint);
            return;
        }
        var texels = new Vector2(texture.Width / destination.Width, texture.Height / destination.Height);
        foreach (var span in spans)
            Raylib.DrawTexturePro(texture, new Rectangle((span.X - destination.X) * texels.X, (span.Y - destination.Y) * texels.Y, span.Width * texels.X, span.Height * texels.Y),
                new Rectangle(span.X, span.Y, span.Width, span.Height), Vector2.Zero, 0f, tint);
    }

    void DrawLabel(TextGraphic label, float pixelsPerUnit)
    {
        var rect = label.RectTransform.Rect.Scaled(pixelsPerUnit);
        var scale = label.RectTransform.LossyScale;
        if (scale.X <= 0f || scale.Y <= 0f) return;
        // Lines are broken at the label's own scale, where the layout measured them, and then scaled:
        // a label that an animation grows or shrinks keeps its lines, instead of breaking them anew
        // wherever glyph widths round differently at the sizes it passes through.
        foreach (var piece in Arranged(label, rect.Size / scale, pixelsPerUnit))
        {
            var color = label.ColorOf(piece.Run);
            if (color.A <= 0f) continue;
            var position = rect.Position + piece.Position * scale;
            var size = piece.Size * scale.Y;
            fonts.Draw(piece.Text, position, size, _density, color.ToRaylib());
            if (piece.Run.Bold)
                fonts.Draw(piece.Text, position + new Vector2(size * BoldOffset, 0), size, _density, color.ToRaylib());
        }
    }

    /// <summary>The label's pieces, arranged again only when its text, box, scale, alignment or the target's density changed.</summary>
    List<TextLayout.Piece> Arranged(TextGraphic label, Vector2 box, float scale)
    {
        var text = label.Text;
        var density = _density;
        if (_arranged.TryGetValue(label, out var known) && ReferenceEquals(known.Text, text) && known.Box == box && known.Scale == scale
            && known.Density == density && known.Alignment == label.Alignment && known.Wrap == label.Wrap)
            return known.Pieces;
        return Arrange(label, text, box, scale, density);
    }

    // Apart from the check above: the lambdas' captured state would otherwise be allocated on every call, arranged or not.
    List<TextLayout.Piece> Arrange(TextGraphic label, string text, Vector2 box, float scale, float density)
    {
        var pieces = TextLayout.Arrange(label.Lines, run => label.SizeOf(run) * scale,
            (t, size) => fonts.Measure(t, size, density), box, label.Alignment, label.Wrap);
        _arranged.AddOrUpdate(label, new ArrangedText(text, box, scale, density, label.Alignment, label.Wrap, pieces));
        return pieces;
    }

    public void Dispose()
    {
        _rounded.Dispose();
        _fills.Dispose();
    }
}
