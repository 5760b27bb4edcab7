/*
 * Checks a packaged copy of the game by running its content check from an unrelated folder. The
 * attribute skips the test unless the environment names a copy, which is why the test can take the
 * path as not null.
 */
using System.Diagnostics;

namespace Roomstep.Game.Tests.Hosting;

/// <summary>Runs only against a player's copy, named by <see cref="GameProcess.PlayerCopyVariable"/> (.ci/run makes one).</summary>
public sealed class PlayerCopyFactAttribute : FactAttribute
{
    public PlayerCopyFactAttribute()
    {
        // xunit reports a test as skipped, with this text as the reason, once Skip is not null.
        if (GameProcess.PlayerCopy is null)
            Skip = $"no player's copy to check: set {GameProcess.PlayerCopyVariable} to one made by packaging/publish (.ci/run does).";
    }
}

public sealed class PlayerCopyTests
{
    [PlayerCopyFact]
    public void The_copy_alone_in_its_folder_finds_its_content_from_any_working_folder()
    {
        var copy = GameProcess.PlayerCopy!;
        // The executable must be the only entry in its folder, so content found below cannot come
        // from loose files beside it.
        Assert.Equal([Path.GetFileName(copy)], Directory.GetFileSystemEntries(Path.GetDirectoryName(copy)!).Select(Path.GetFileName));
        var elsewhere = Directory.CreateTempSubdirectory("roomstep-elsewhere-").FullName;
        try
        {
            var start = GameProcess.StartInfo(["--check-content"]);
            // This folder is new and empty, so a lookup relative to the working folder would find
            // nothing.
            start.WorkingDirectory = elsewhere;
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the copy's content check did not finish within a minute");

            Assert.True(process.ExitCode == 0, output.Result + errors.Result);
            Assert.StartsWith("Content is clean", output.Result);
        }
        finally { Directory.Delete(elsewhere, recursive: true); }
    }
}
