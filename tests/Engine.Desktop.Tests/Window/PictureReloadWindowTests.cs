namespace Roomstep.Engine.Desktop.Tests.Window;

/// <summary>A picture changed on disk while the content folder is watched, in a real window.</summary>
public sealed class PictureReloadWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-picture-reload").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_picture_changed_on_disk_is_drawn_from_the_new_file()
    {
        var (before, after) = (Path.Combine(_folder, "before.png"), Path.Combine(_folder, "after.png"));

        var run = WindowProcess.Run("picture-reload", Path.Combine(_folder, "content"), before, after);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        // The middle of the showcase's picture, in reference pixels.
        var (x, y) = (166, 1753);
        Assert.NotEqual((255, 0, 255), Rgb(PngImage.Read(before)[x, y]));
        Assert.Equal((255, 0, 255), Rgb(PngImage.Read(after)[x, y]));
    }

    static (int, int, int) Rgb((byte R, byte G, byte B, byte A) pixel) => (pixel.R, pixel.G, pixel.B);
}
