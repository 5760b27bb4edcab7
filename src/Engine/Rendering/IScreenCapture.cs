namespace Roomstep.Engine.Rendering;

/// <summary>Writes what the window shows; only a backend that draws offers one.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Saves the view as a PNG file at <paramref name="path"/> once the current frame has been
    /// drawn (at once when called between frames). Folders on the way are created.
    /// </summary>
    void SaveScreenshot(string path);
}
