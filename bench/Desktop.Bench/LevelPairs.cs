using System.Diagnostics;
using System.Globalization;
using Roomstep.Engine;
using Roomstep.Engine.Desktop;

namespace Roomstep.Desktop.Bench;

/// <summary>
/// The quality levels of one scene against each other in turns, with no frame cap: the levels take
/// turns of a few hundred frames, in an order reversed every round, and each level's CPU time a frame
/// (the software renderer's threads included) is set beside the highest level's of the same round.
/// A machine whose load drifts moves every level alike, which separate runs cannot tell from a level
/// costing more than another.
/// </summary>
static class LevelPairs
{
    const int Rounds = 12;
    const int WarmFrames = 20;
    const int Frames = 200;

    /// <summary>Measures the scene already loaded in <paramref name="engine"/> and prints one line for it.</summary>
    public static void Run(string scene, GameEngine engine, DesktopHost host)
    {
        var levels = engine.Quality.Names.Count;
        var cpu = new double[levels, Rounds];
        using var process = Process.GetCurrentProcess();
        for (var round = 0; round < Rounds; round++)
            for (var turn = 0; turn < levels; turn++)
            {
                var level = round % 2 == 0 ? levels - 1 - turn : turn;
                engine.Quality.Level = level;
                for (var i = 0; i < WarmFrames; i++) host.RunFrame();
                process.Refresh();
                var before = process.TotalProcessorTime;
                for (var i = 0; i < Frames; i++) host.RunFrame();
                process.Refresh();
                cpu[level, round] = (process.TotalProcessorTime - before).TotalMilliseconds / Frames;
            }
        engine.Quality.Level = levels - 1;
        var line = $"{scene,-12}";
        for (var level = levels - 1; level >= 0; level--)
        {
            var own = new double[Rounds];
            var against = new double[Rounds];
            for (var round = 0; round < Rounds; round++)
                (own[round], against[round]) = (cpu[level, round], cpu[level, round] - cpu[levels - 1, round]);
            line += string.Create(CultureInfo.InvariantCulture,
                $" {engine.Quality.Names[level]} {Median(own),6:0.000} ms ({Median(against),6:+0.000;-0.000;0.000} vs the highest, {against.Count(d => d > 0)}/{Rounds} rounds above)");
        }
        Console.WriteLine(line);
    }

    static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
    }
}
