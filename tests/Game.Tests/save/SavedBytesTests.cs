using Roomstep.Game.Tests.Hosting;

namespace Roomstep.Game.Tests.Save;

/// <summary>
/// The save entries in <c>Fixtures/Saves</c> were written by the build before the records' JSON
/// contracts were generated (a first start, consent accepted, the first room won). The game, the
/// player's copy too (.ci/run), must read them and write the same bytes again.
/// </summary>
public sealed class SavedBytesTests : IDisposable
{
    static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Saves");

    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-saved-bytes-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Entries_written_by_the_earlier_build_load_and_winning_the_first_room_again_writes_the_same_bytes()
    {
        var save = Directory.CreateDirectory(Path.Combine(_folder, "save")).FullName;
        foreach (var entry in Directory.GetFiles(Fixtures)) File.Copy(entry, Path.Combine(save, Path.GetFileName(entry)));
        var progress = Path.Combine(save, "progress.json");
        File.SetLastWriteTimeUtc(progress, DateTime.UnixEpoch);
        var room = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", "scripts", "level_000-win.script"));
        var script = Path.Combine(_folder, "again.script");
        File.WriteAllText(script, $"wait-scene Title\nclick Canvas/Start\nwait-scene LevelSelect\nclick Canvas/Levels/Level1\n{room}wait 10\nquit\n");

        var (code, output) = GameProcess.Run(script, save, []);

        Assert.True(code == 0, output);
        Assert.NotEqual(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(progress));
        foreach (var entry in Directory.GetFiles(Fixtures))
            Assert.Equal(File.ReadAllBytes(entry), File.ReadAllBytes(Path.Combine(save, Path.GetFileName(entry))));
    }
}
