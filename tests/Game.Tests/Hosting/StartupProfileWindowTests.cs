/*
 * Starts the built game as a child process in a scratch folder and judges it by the files it
 * leaves there. XDG_CACHE_HOME points into that folder, so the profile a run reads and writes is
 * the one the test plants or reads back. A test prepares the files, runs 30 frames through
 * RunOnDisplay, then compares bytes.
 */
using Roomstep.Engine.Hosting;

namespace Roomstep.Game.Tests.Hosting;

/// <summary>The start-up profile of a window run: kept in the per-user cache folder, never with the saves, and only ever a cache.</summary>
public sealed class StartupProfileWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-profile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableWindowFact]
    public void A_damaged_profile_is_passed_over_and_written_anew_in_the_cache_folder_and_none_goes_to_the_saves()
    {
        var profile = Path.Combine(_folder, "cache", RoomstepGame.Identity.DataFolderName, StartupCompilation.ProfileName);
        Directory.CreateDirectory(Path.GetDirectoryName(profile)!);
        byte[] damaged = [.. Enumerable.Repeat((byte)0x5A, 4096)];
        // The planted bytes sit at the very path the run uses, so finding them unchanged
        // afterwards would mean that the profile was not rewritten.
        File.WriteAllBytes(profile, damaged);
        var game = Path.Combine(AppContext.BaseDirectory, "roomstep.dll");

        // The cd makes the relative "save" land in the scratch folder, where the last assertion
        // searches; EnumerateFiles throws if the run made no such folder.
        var run = KeyboardPlayWindowTests.RunOnDisplay($"""
            cd '{_folder}'
            XDG_CACHE_HOME='{_folder}/cache' dotnet '{game}' --save-dir save --frames 30 --window-size 270x480
            """);

        Assert.True(run.Code == 0, run.Output);
        Assert.NotEqual(damaged, File.ReadAllBytes(profile));
        Assert.True(new FileInfo(profile).Length > 0);
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(_folder, "save"), "*.jitprofile", SearchOption.AllDirectories));
    }

    [SkippableWindowFact]
    public void A_later_start_keeps_the_profile_its_build_recorded_and_still_writes_the_window_place()
    {
        var cache = Path.Combine(_folder, "cache");
        var profile = Path.Combine(cache, RoomstepGame.Identity.DataFolderName, StartupCompilation.ProfileName);
        var game = Path.Combine(AppContext.BaseDirectory, "roomstep.dll");
        string Start(string size) => $"XDG_CACHE_HOME='{cache}' XDG_CONFIG_HOME='{_folder}/config' dotnet '{game}' --save-dir save --frames 30 --window-size {size}";

        var first = KeyboardPlayWindowTests.RunOnDisplay($"cd '{_folder}'\n{Start("270x480")}");
        // Read between the two runs, since the later one could overwrite it.
        var recorded = File.ReadAllBytes(profile);
        var settings = Directory.GetFiles(Path.Combine(_folder, "config"), "*.json", SearchOption.AllDirectories).Single();
        // With the first run's settings gone, a width of 300 can only come from the later run.
        File.Delete(settings);
        var later = KeyboardPlayWindowTests.RunOnDisplay($"cd '{_folder}'\n{Start("300x520")}");

        Assert.True(first.Code == 0, first.Output);
        Assert.True(later.Code == 0, later.Output);
        Assert.Equal(recorded, File.ReadAllBytes(profile));
        Assert.Contains("\"width\": 300", File.ReadAllText(settings));
    }
}
