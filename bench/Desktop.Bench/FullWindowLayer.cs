using System.Numerics;
using Raylib_cs;

namespace Roomstep.Desktop.Bench;

/// <summary>
/// The renderer's limit on this machine: one textured quad over the whole window, drawn and
/// presented each frame, which no picture that fills the window can undercut.
/// </summary>
sealed class FullWindowLayer(Texture2D texture)
{
    public static FullWindowLayer Load(int width, int height)
    {
        var image = Raylib.GenImageGradientLinear(width, height, 0, Color.DarkBlue, Color.Orange);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return new FullWindowLayer(texture);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTextureV(texture, Vector2.Zero, Color.White);
        Raylib.EndDrawing();
    }
}
