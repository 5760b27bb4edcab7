using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>A filled rectangle in its colour, or a picture tinted by it; it catches the pointer by default.</summary>
public sealed class Image() : Graphic(pointerTarget: true)
{
    [SerializeField] string? _picture;
    [SerializeField] float _cornerRadius;

    /// <summary>A PNG file under the content folder, such as "ui/panel.png"; none draws a plain rectangle.</summary>
    public string? Picture { get => _picture; set => _picture = value; }

    /// <summary>The radius of rounded corners in reference units (0: square corners).</summary>
    public float CornerRadius { get => _cornerRadius; set => _cornerRadius = value; }
}
