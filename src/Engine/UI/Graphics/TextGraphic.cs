using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// A text drawn in its rectangle: lines of runs, aligned and wrapped at the rectangle's width. It
/// lets the pointer through by default, so a caption never hides its button.
/// </summary>
public abstract class TextGraphic() : Graphic(pointerTarget: false)
{
    [SerializeField] string _text = "";
    [SerializeField] float _fontSize = 36f;
    [SerializeField] UiAlignment _alignment = UiAlignment.UpperLeft;
    [SerializeField] bool _wrap = true;

    string? _linesOf;
    IReadOnlyList<TextLine> _lines = [];
    // Two measurements kept: layouts ask for the unwrapped width and for the height at one width each pass.
    readonly (MeasureKey? Key, Vector2 Size)[] _measured = new (MeasureKey?, Vector2)[2];

    /// <summary>What a measurement depends on; the view's scale too, as a font may measure at the size it is drawn.</summary>
    readonly record struct MeasureKey(string Text, float Width, float FontSize, bool Wrap, ITextMetrics Metrics, float ViewScale);

    /// <summary>The text as set (for a styled label, with its tags).</summary>
    public string Text { get => _text; set => _text = value ?? ""; }

    /// <summary>The size of unstyled text in reference units (scaled by <see cref="RectTransform.LossyScale"/> when drawn).</summary>
    public float FontSize { get => _fontSize; set => _fontSize = value; }

    public UiAlignment Alignment { get => _alignment; set => _alignment = value; }

    /// <summary>Whether lines longer than the rectangle's width continue on the next line.</summary>
    public bool Wrap { get => _wrap; set => _wrap = value; }

    /// <summary>The lines to draw, split at line feeds; built again whenever the text changes.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            if (!ReferenceEquals(_linesOf, _text))
            {
                _lines = BuildLines(_text);
                _linesOf = _text;
            }
            return _lines;
        }
    }

    /// <summary>What a reader sees: the lines' characters without styling, joined by line feeds.</summary>
    public string DisplayText => string.Join('\n', Lines.Select(l => l.PlainText));

    /// <summary>
    /// The size the text takes in reference units before scaling, wrapped at <paramref name="width"/>
    /// while <see cref="Wrap"/> is on: its widest line and the height of its lines, as the backend
    /// lays them out, measured with the UI's <see cref="UiSystem.TextMetrics"/>.
    /// </summary>
    public Vector2 MeasureText(float width)
    {
        var ui = Engine.Ui;
        var key = new MeasureKey(_text, width, _fontSize, _wrap, ui.TextMetrics, ui.ScaleFactor);
        ref var slot = ref _measured[float.IsPositiveInfinity(width) ? 0 : 1];
        if (slot.Key != key) slot = (key, TextLayout.Measure(Lines, SizeOf, ui.TextMetrics.Width, width, _wrap));
        return slot.Size;
    }

    /// <summary>The colour to draw <paramref name="run"/> with: its own or the label's, with tint and opacity.</summary>
    public Color ColorOf(TextRun run) => Multiply(run.Color ?? Color);

    /// <summary>The size of <paramref name="run"/> in reference units before scaling.</summary>
    public float SizeOf(TextRun run) => run.Size ?? _fontSize;

    private protected abstract IReadOnlyList<TextLine> BuildLines(string text);
}
