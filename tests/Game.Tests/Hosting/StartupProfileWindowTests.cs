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
        File.WriteAllBytes(profile, damaged);
        var game = Path.Combine(AppContext.BaseDirectory, "roomstep.dll");

        var run = KeyboardPlayWindowTests.RunOnDisplay($"""
            cd '{_folder}'
            XDG_CACHE_HOME='{_folder}/cache' dotnet '{game}' --save-dir save --frames 30 --window-size 270x480
            """);

        Assert.True(run.Code == 0, run.Output);
        Assert.NotEqual(damaged, File.ReadAllBytes(profile));
        Assert.True(new FileInfo(profile).Length > 0);
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(_folder, "save"), "*.jitprofile", SearchOption.AllDirectories));
    }
}
