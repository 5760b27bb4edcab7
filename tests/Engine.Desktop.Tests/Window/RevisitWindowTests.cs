using System.Text.RegularExpressions;

namespace Roomstep.Engine.Desktop.Tests.Window;

/// <summary>
/// A scene left and entered again in one window: the divided meshes its light asked for go with it,
/// are made again on the next visit, and the scene looks as it did.
/// </summary>
public sealed partial class RevisitWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-revisit").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_scene_left_lets_go_of_its_divided_meshes_and_looks_the_same_when_entered_again()
    {
        var (before, after) = (Path.Combine(_folder, "before.png"), Path.Combine(_folder, "after.png"));
        var run = WindowProcess.Run("revisit", before, after);
        Assert.True(run.ExitCode == 0, run.Output);
        var counts = Counts().Matches(run.Output).Select(m => (m.Groups[1].Value, int.Parse(m.Groups[2].Value))).ToList();
        Assert.Equal(["visit 1", "left", "visit 2", "left"], counts.Select(c => c.Item1));
        Assert.True(counts[0].Item2 > 0 && counts[2].Item2 == counts[0].Item2, run.Output);
        Assert.Equal(0, counts[1].Item2);
        Assert.Equal(0, counts[3].Item2);

        var (first, second) = (PngImage.Read(before), PngImage.Read(after));
        var differing = 0;
        for (var y = 0; y < first.Height; y++)
            for (var x = 0; x < first.Width; x++)
                if (first[x, y] != second[x, y]) differing++;
        Assert.Equal(0, differing);
    }

    [GeneratedRegex(@"(visit \d|left): (\d+) divided meshes")]
    private static partial Regex Counts();
}
