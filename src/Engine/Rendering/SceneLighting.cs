using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Rendering;

/// <summary>
/// A scene's lighting as content files set it: each time it is enabled it writes its ambient and
/// background colours into the engine's <see cref="GraphicsWorld.Lighting"/>, which keeps them
/// until something sets them again (the last one enabled wins).
/// </summary>
public sealed class SceneLighting : Component
{
    /// <inheritdoc cref="LightingSettings.AmbientColor"/>
    public Color AmbientColor = LightingSettings.DefaultAmbientColor;

    /// <inheritdoc cref="LightingSettings.BackgroundColor"/>
    public Color BackgroundColor = LightingSettings.DefaultBackgroundColor;

    protected override void OnEnable()
    {
        var lighting = Engine.Graphics.Lighting;
        lighting.AmbientColor = AmbientColor;
        lighting.BackgroundColor = BackgroundColor;
    }
}
