using Raylib_cs;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// Gives the window the game's icon, drawn from its logo at 256, 64 and 32 pixels (made by
/// packaging/make-icons.sh); the desktop picks the size that suits it. Missing pictures are one
/// warning: the window keeps the system's icon.
/// </summary>
static class WindowIcon
{
    /// <summary>The icon's pictures in the content folder, named after the program (<c>resources/icon/NAME-256.png</c>), largest first.</summary>
    public static string[] Pictures(string programName) => [.. new[] { 256, 64, 32 }.Select(size => $"resources/icon/{programName}-{size}.png")];

    public static unsafe void Set(string contentFolder, string programName, DebugLog log)
    {
        var pictures = Pictures(programName);
        var images = new List<Image>();
        try
        {
            foreach (var picture in pictures)
            {
                var path = Path.Combine(contentFolder, picture);
                var image = File.Exists(path) ? Raylib.LoadImage(path) : default;
                if (image.Width <= 0) continue;
                // The window system takes 8-bit RGBA only.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images.Add(image);
            }
            if (images.Count < pictures.Length)
                log.Write($"Window: {pictures.Length - images.Count} of the icon's pictures in {Path.Combine(contentFolder, "resources", "icon")} could not be read; {(images.Count == 0 ? "the window keeps the system's icon" : "the others are used")}.", LogLevel.Warning);
            if (images.Count == 0) return;
            var list = images.ToArray();
            fixed (Image* first = list) Raylib.SetWindowIcons(first, list.Length);
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }
}
