using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Rendering;

/// <summary>
/// Light from a point at its object's position, like a lantern or a candle: it fades to nothing at
/// <see cref="Range"/>. The first <see cref="GraphicsWorld.MaxPointLights"/> enabled ones light the scene.
/// </summary>
public sealed class PointLight : Component
{
    public Color Color = Color.White;

    public float Intensity = 1f;

    /// <summary>World units from the light at which it no longer lights anything.</summary>
    public float Range = 6f;

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);
}
