/*
 * Checks how DesktopSettings reads and writes its JSON file, and what it logs when that fails.
 * Each test works in a folder of its own under the system's temporary folder and collects the
 * log's lines in a list, so it can assert both the result and the exact number of warnings.
 * Nothing is created on disk until a test or Write does so, and Dispose removes whatever was made.
 */
using Roomstep.Engine.Desktop.Window;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Desktop.Tests.Window;

public sealed class DesktopSettingsTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "roomstep-tests", Guid.NewGuid().ToString("N"));
    readonly DebugLog _log = new(toConsole: false);
    readonly List<string> _lines = [];

    public DesktopSettingsTests() => _log.Written += _lines.Add;

    /// <summary>
    /// This hides the File class inside the tests, hence the full System.IO.File where contents are
    /// written.
    /// </summary>
    string File => Path.Combine(_folder, "roomstep", "desktop.json");

    [Fact]
    public void Settings_written_are_read_back_the_same_and_leave_no_temporary_file()
    {
        var settings = new DesktopSettings(-1200, 40, 720, 1280, FullScreen: true);

        // No file exists yet: Read gives null, and the empty log at the end shows that this is no
        // warning.
        Assert.Null(DesktopSettings.Read(File, _log));
        Assert.True(settings.Write(File, _log));
        // The second write goes over an existing file, and only its values may be read back.
        Assert.True((settings with { FullScreen = false, X = 3 }).Write(File, _log));

        Assert.Equal(settings with { FullScreen = false, X = 3 }, DesktopSettings.Read(File, _log));
        Assert.Equal(["desktop.json"], Directory.GetFiles(Path.GetDirectoryName(File)!).Select(Path.GetFileName));
        Assert.Empty(_lines);
    }

    /// <summary>
    /// In order: cut off, empty, negative width, text for a flag, a fraction for x, another
    /// version, an object with other keys, and no object at all.
    /// </summary>
    [Theory]
    [InlineData("{\"roomstepDesktop\": 1, \"x\": 10, \"y\": 10, \"wid", "is damaged (")]
    [InlineData("", "is damaged (")]
    [InlineData("{\"roomstepDesktop\": 1, \"x\": 10, \"y\": 10, \"width\": -5, \"height\": 900, \"fullScreen\": false}", "is damaged (x, y, width, height")]
    [InlineData("{\"roomstepDesktop\": 1, \"x\": 10, \"y\": 10, \"width\": 540, \"height\": 960, \"fullScreen\": \"no\"}", "is damaged (")]
    [InlineData("{\"roomstepDesktop\": 1, \"x\": 1.5, \"y\": 10, \"width\": 540, \"height\": 960, \"fullScreen\": false}", "is damaged (")]
    [InlineData("{\"roomstepDesktop\": 2, \"x\": 10, \"y\": 10, \"width\": 540, \"height\": 960, \"fullScreen\": false}", "has the unknown format version 2")]
    [InlineData("{\"window\": {\"width\": 800}, \"theme\": \"dark\"}", "is not a Roomstep desktop settings file")]
    [InlineData("[1, 2, 3]", "is not a Roomstep desktop settings file")]
    public void A_damaged_or_foreign_file_is_ignored_with_one_warning_and_the_next_write_replaces_it(string content, string problem)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, content);

        Assert.Null(DesktopSettings.Read(File, _log));

        var line = Assert.Single(_lines);
        Assert.StartsWith($"Desktop settings: {File} {problem}", line);
        Assert.EndsWith("; it is ignored and will be written anew.", line);
        Assert.True(new DesktopSettings(1, 2, 540, 960, false).Write(File, _log));
        Assert.Equal(new DesktopSettings(1, 2, 540, 960, false), DesktopSettings.Read(File, _log));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_one_warning_not_an_error()
    {
        Directory.CreateDirectory(_folder);
        // A file named roomstep takes the place of the folder, so desktop.json cannot be created
        // beneath it.
        System.IO.File.WriteAllText(Path.Combine(_folder, "roomstep"), "a file where the folder should be");

        Assert.False(new DesktopSettings(1, 2, 540, 960, false).Write(File, _log));

        Assert.StartsWith($"Desktop settings: {File} could not be written (", Assert.Single(_lines));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
