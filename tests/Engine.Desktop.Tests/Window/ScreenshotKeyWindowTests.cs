/*
 * Runs the f12 scenario from a shell script that presses the key with xdotool once the window
 * reports ready, then inspects the two folders a picture could land in. The script changes into
 * the empty work folder before starting the window, so a picture saved relative to the working
 * directory would show up there.
 */
namespace Roomstep.Engine.Desktop.Tests.Window;

/// <summary>F12 in a real window: one opaque picture in the folder given, and none of raylib's own in the working folder.</summary>
public sealed class ScreenshotKeyWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-f12").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact(NeedsXdotool = true)]
    public void F12_saves_one_opaque_picture_into_the_screenshot_folder_and_leaves_the_working_folder_alone()
    {
        var pictures = Path.Combine(_folder, "pictures");
        var work = Directory.CreateDirectory(Path.Combine(_folder, "work")).FullName;
        var run = WindowProcess.RunScript($"""
            cd '{work}'
            {WindowProcess.StartRunner($"f12 '{pictures}'")}
            window=$(xdotool search --sync --onlyvisible --pid $pid | head -n 1)
            await_line ready
            xdotool key --window "$window" F12
            finish_runner
            """);

        Assert.True(run.ExitCode == 0, run.Output);
        var saved = Assert.Single(Directory.GetFiles(pictures, "*.png"));
        var shot = PngImage.Read(saved);
        // Alpha is sampled at every seventh pixel in both directions, not at each one.
        for (var y = 0; y < shot.Height; y += 7)
            for (var x = 0; x < shot.Width; x += 7)
                Assert.Equal(255, shot[x, y].A);
        Assert.Empty(Directory.GetFiles(work));
    }
}
