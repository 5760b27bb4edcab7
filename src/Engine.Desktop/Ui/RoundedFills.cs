using System.Numerics;
using Raylib_cs;

namespace Roomstep.Engine.Desktop.Ui;

/// <summary>
/// Flat round-cornered rectangles drawn in Raylib's batch as the <see cref="NineSlice"/> pieces of a
/// small picture of a disc with a smooth rim, so that consecutive ones share a draw call and each
/// pixel is rasterised about once.
/// </summary>
sealed class RoundedFills : IDisposable
{
    /// <summary>The discs' radii in texels: a large one for corners near its size or larger, a small one for small corners.</summary>
    const int LargeDisc = 64, SmallDisc = 8;

    /// <summary>Corners up to this radius in pixels are cut from the small disc: shrunk far, the large one would lose its smooth rim.</summary>
    const float SmallCorners = 12f;

    /// <summary>The rim's width in texels, over which a disc fades out.</summary>
    const float Rim = 1.5f;

    /// <summary>Where the small disc's square starts: beside the large one, a texel apart so that neither is sampled into the other.</summary>
    static readonly Vector2 SmallCorner = new(2 * LargeDisc + 2, 0);

    readonly Texture2D _discs;
    readonly List<NineSlice.Piece> _pieces = new(9);

    /// <summary>Both discs in one texture, so that rectangles of any corner keep to one batch.</summary>
    public unsafe RoundedFills()
    {
        var (width, height) = ((int)SmallCorner.X + 2 * SmallDisc, 2 * LargeDisc);
        var pixels = new Color[width * height];
        PaintDisc(pixels, width, Vector2.Zero, LargeDisc);
        PaintDisc(pixels, width, SmallCorner, SmallDisc);
        fixed (Color* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _discs = Raylib.LoadTextureFromImage(image);
        }
        // No mipmaps: each disc is drawn near its own size or larger, and software GL works out a mipmap level for every pixel.
        Raylib.SetTextureFilter(_discs, TextureFilter.Bilinear);
    }

    /// <summary>White, fading out over its rim, in the square of side twice <paramref name="radius"/> from <paramref name="corner"/>; the rest stays clear.</summary>
    static void PaintDisc(Color[] pixels, int width, Vector2 corner, int radius)
    {
        for (var y = 0; y < 2 * radius; y++)
            for (var x = 0; x < 2 * radius; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                var alpha = Math.Clamp((radius - distance) / Rim + 0.5f, 0f, 1f);
                pixels[((int)corner.Y + y) * width + (int)corner.X + x] = new Color(255, 255, 255, (int)MathF.Round(alpha * 255));
            }
    }

    /// <summary>Fills <paramref name="destination"/> with <paramref name="color"/>, its corners rounded by <paramref name="radius"/> pixels.</summary>
    public void Draw(Rectangle destination, float radius, Color color)
    {
        var small = radius <= SmallCorners;
        NineSlice.Cut(destination.Position, destination.Size, radius, small ? SmallCorner : Vector2.Zero, small ? SmallDisc : LargeDisc, _pieces);
        foreach (var piece in _pieces)
            Raylib.DrawTexturePro(_discs, new Rectangle(piece.SourcePosition, piece.SourceSize), new Rectangle(piece.Position, piece.Size), Vector2.Zero, 0f, color);
    }

    public void Dispose() => Raylib.UnloadTexture(_discs);
}
