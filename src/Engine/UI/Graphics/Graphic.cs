using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>Something the backend draws in its rectangle: an image or a text.</summary>
public abstract class Graphic(bool pointerTarget) : UiComponent
{
    [SerializeField] Color _color = Color.White;
    [SerializeField] bool _pointerTarget = pointerTarget;

    /// <summary>The authored colour (tweens change this one).</summary>
    public Color Color { get => _color; set => _color = value; }

    /// <summary>Whether the pointer hits this graphic; a hit goes to the nearest widget on it or above it, or stops here.</summary>
    public bool PointerTarget { get => _pointerTarget; set => _pointerTarget = value; }

    /// <summary>The multiplier a widget lays over the colour to show its state (normal, pressed, disabled); white when none does.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Set by a widget that shows this graphic only in one state (a toggle's check mark while off).</summary>
    public bool HiddenByWidget { get; internal set; }

    /// <summary>The colour to draw with: the colour times the tint, its alpha times the enclosing groups' opacity.</summary>
    public Color DrawColor => Multiply(_color);

    /// <summary><paramref name="color"/> with this graphic's tint and opacity applied (for text runs with colours of their own).</summary>
    public Color Multiply(Color color)
    {
        var tint = Tint;
        return new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A * RectTransform.Opacity);
    }
}
