/*
 * Runs the place scenario twice against one settings file: first with no file, to see what size is
 * chosen and saved, then with a file written here, to see it obeyed. Both runs are repeated with
 * and without the extra "first" argument.
 */
using Roomstep.Engine.Desktop.Window;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Desktop.Tests.Window;

/// <summary>The window's place in a real window: kept in the settings file at the end, and the next run opens there.</summary>
public sealed class WindowPlaceWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-place").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_run_keeps_the_9_by_16_window_it_chose_and_a_later_run_opens_where_the_file_says(bool openedBeforeTheEngine)
    {
        string[] how = openedBeforeTheEngine ? ["first"] : [];
        var file = Path.Combine(_folder, "desktop.json");
        var log = new DebugLog(toConsole: false);

        var first = WindowProcess.Run(["place", file, .. how]);

        Assert.True(first.ExitCode == 0, first.Output);
        var chosen = Assert.IsType<DesktopSettings>(DesktopSettings.Read(file, log));
        Assert.Contains($"window {chosen.X},{chosen.Y} {chosen.Width}x{chosen.Height}", first.Output);
        Assert.False(chosen.FullScreen);
        // The 9:16 shape is checked in whole numbers, without division: 540x960 gives 8640 on both
        // sides.
        Assert.Equal(chosen.Width * 16, chosen.Height * 9);

        // 600x900 is not 9:16, so a second run that ignored the file could not match by choosing
        // such a size afresh.
        Assert.True(new DesktopSettings(100, 30, 600, 900, FullScreen: false).Write(file, log));
        var second = WindowProcess.Run(["place", file, .. how]);

        Assert.True(second.ExitCode == 0, second.Output);
        Assert.Contains("window 100,30 600x900", second.Output);
        Assert.Equal(new DesktopSettings(100, 30, 600, 900, FullScreen: false), DesktopSettings.Read(file, log));
    }
}
