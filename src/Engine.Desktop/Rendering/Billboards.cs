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

    static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
