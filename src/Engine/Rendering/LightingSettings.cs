using Roomstep.Engine.Mathematics;

namespace Roomstep.Engine.Rendering;

/// <summary>Scene-wide light and backdrop: the ambient light every surface gets and the colour behind everything.</summary>
public sealed class LightingSettings
{
    /// <summary>The ambient light before anything sets it.</summary>
    public static readonly Color DefaultAmbientColor = new(0.35f, 0.37f, 0.42f);

    /// <summary>The backdrop before anything sets it.</summary>
    public static readonly Color DefaultBackgroundColor = new(0.12f, 0.14f, 0.19f);

    /// <summary>Light that reaches every surface from all sides, multiplied into the base colour.</summary>
    public Color AmbientColor { get; set; } = DefaultAmbientColor;

    /// <summary>What the view is cleared to before the world is drawn; far objects fade into it.</summary>
    public Color BackgroundColor { get; set; } = DefaultBackgroundColor;
}
