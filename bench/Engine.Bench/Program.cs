using System.Globalization;
using Roomstep.Engine.Bench;

if (!BenchOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}

var engine = FrameBenchmark.Prepare(options);
var bare = BareLoop.Prepare(options);
// Tiered compilation recompiles hot methods in the background after they have run a while;
// measuring before that would time unoptimised code.
engine.WarmUp(300, TimeSpan.FromSeconds(1));
bare.WarmUp(300, TimeSpan.FromSeconds(1));
GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();

// Rounds of the engine and the bare loop in turn, so that a change in the machine's speed while the
// benchmark runs reaches both sides of a round's ratio alike.
var engineTimes = new double[options.Rounds];
var bareTimes = new double[options.Rounds];
var ratios = new double[options.Rounds];
long engineBytes = 0, bareBytes = 0;
for (var round = 0; round < options.Rounds; round++)
{
    var (engineNanoseconds, engineAllocated) = engine.Time(options.Frames);
    var (bareNanoseconds, bareAllocated) = bare.Time(options.Frames);
    engineTimes[round] = engineNanoseconds;
    bareTimes[round] = bareNanoseconds;
    ratios[round] = engineNanoseconds / bareNanoseconds;
    engineBytes += engineAllocated;
    bareBytes += bareAllocated;
}
Array.Sort(engineTimes);
Array.Sort(bareTimes);
Array.Sort(ratios);
var nanoseconds = Median(engineTimes);
var frames = (double)options.Frames * options.Rounds;
static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
Console.WriteLine(Line($"objects: {options.Objects}"));
Console.WriteLine(Line($"ns/frame: {nanoseconds:0}"));
Console.WriteLine(Line($"bytes/frame: {engineBytes / frames:0.##}"));
Console.WriteLine(Line($"ns/object: {nanoseconds / options.Objects:0.00} (bare loop {Median(bareTimes) / options.Objects:0.00}, ratio {Median(ratios):0.00}; rounds {ratios[0]:0.00} to {ratios[^1]:0.00})"));
Console.WriteLine(Line($"heap bytes/object: {engine.HeapBytesPerObject:0} (bare loop {bare.HeapBytesPerObject:0})"));
Console.WriteLine(Line($"bare loop bytes/frame: {bareBytes / frames:0.##}"));
return 0;

static double Median(double[] sorted) => sorted.Length % 2 == 1
    ? sorted[sorted.Length / 2]
    : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
