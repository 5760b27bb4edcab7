using System.Numerics;
using Raylib_cs;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>Textured quads through Raylib's batch: camera-facing particles and shadows lying on planes.</summary>
static class Billboards
{
    public static void Begin(Texture2D texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad centred on <paramref name="center"/> spanning plus and minus each half-axis.</summary>
    public static void Quad(Vector3 center, Vector3 halfU, Vector3 halfV, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(center - halfU + halfV, 0, 0);
        Corner(center - halfU - halfV, 0, 1);
        Corner(center + halfU - halfV, 1, 1);
        Corner(center + halfU + halfV, 1, 0);
    }

    /// <summary>
    /// The quad of <see cref="Quad"/> without the rectangle from <paramref name="holeMin"/> to
    /// <paramref name="holeMax"/> (in its own coordinates, -1 to 1 along each half-axis): up to four
    /// strips around it, textured as the whole quad would be there.
    /// </summary>
    public static void Ring(Vector3 center, Vector3 halfU, Vector3 halfV, Vector2 holeMin, Vector2 holeMax, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Part(center, halfU, halfV, new Vector2(-1f), new Vector2(1f, holeMin.Y));
        Part(center, halfU, halfV, new Vector2(-1f, holeMax.Y), new Vector2(1f));
        Part(center, halfU, halfV, new Vector2(-1f, holeMin.Y), new Vector2(holeMin.X, holeMax.Y));
        Part(center, halfU, halfV, new Vector2(holeMax.X, holeMin.Y), new Vector2(1f, holeMax.Y));
    }

    /// <summary>The part of a quad from <paramref name="min"/> to <paramref name="max"/> in its own coordinates; nothing when it has no area.</summary>
    static void Part(Vector3 center, Vector3 halfU, Vector3 halfV, Vector2 min, Vector2 max)
    {
        if (min.X >= max.X || min.Y >= max.Y) return;
        At(center, halfU, halfV, min.X, max.Y);
        At(center, halfU, halfV, min.X, min.Y);
        At(center, halfU, halfV, max.X, min.Y);
        At(center, halfU, halfV, max.X, max.Y);
    }

    /// <summary>A corner at (<paramref name="s"/>, <paramref name="t"/>) along the half-axes, textured as <see cref="Quad"/>'s corners are.</summary>
    static void At(Vector3 center, Vector3 halfU, Vector3 halfV, float s, float t) =>
        Corner(center + halfU * s + halfV * t, (s + 1f) / 2f, (1f - t) / 2f);

    static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
