/*
 * Converts colours for two uses: bytes are clamped to 0..1 before scaling, while the shader vector
 * keeps the floats unclamped and drops alpha.
 */
using System.Numerics;
using EngineColor = Roomstep.Engine.Mathematics.Color;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>The engine's float colours as Raylib's bytes and as shader vectors.</summary>
static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this EngineColor color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Raylib_cs.Color ToRaylib(this EngineColor color, float alphaScale) =>
        (color with { A = color.A * alphaScale }).ToRaylib();

    public static Vector3 ToVector3(this EngineColor color) => new(color.R, color.G, color.B);

    /// <summary>
    /// Rounds instead of truncating: 0.5 becomes 127.5 and then 128.
    /// </summary>
    static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
