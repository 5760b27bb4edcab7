using System.Diagnostics;
using System.Globalization;
using Master;
using Roomstep.Text.Bench;

// The master text table reader beside a one-pass reader of the same format, on one table of
// --rows N rows (default 10000): the median of --runs R reads of each (default 41), in turn, after a
// warm-up long enough for tiered compilation, and the ratio of the medians.
var rows = IntOption("--rows", 10_000);
var runs = IntOption("--runs", 41);
var text = TableText.Make(rows);

var table = TextTable.Read(text);
var anchor = OnePassReader.Read(text);
if (table.Length != anchor.Count || table.Zip(anchor).Any(p => (p.First.key, p.First.jp, p.First.english) != (p.Second.key, p.Second.jp, p.Second.english)))
{
    Console.Error.WriteLine("The two readers disagree; the timing would compare different work.");
    return 1;
}

var warmUp = Stopwatch.StartNew();
while (warmUp.Elapsed < TimeSpan.FromSeconds(1))
{
    TextTable.Read(text);
    OnePassReader.Read(text);
}

var tableMs = new List<double>();
var anchorMs = new List<double>();
for (var i = 0; i < runs; i++)
{
    tableMs.Add(Time(() => TextTable.Read(text)));
    anchorMs.Add(Time(() => OnePassReader.Read(text)));
}
var tableMedian = Median(tableMs);
var anchorMedian = Median(anchorMs);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rows: {rows}, {text.Length} characters, {runs} reads each"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"text table ms: {tableMedian:0.000} (min {tableMs.Min():0.000}, max {tableMs.Max():0.000})"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"one-pass reader ms: {anchorMedian:0.000} (min {anchorMs.Min():0.000}, max {anchorMs.Max():0.000})"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio: {tableMedian / anchorMedian:0.00}"));
return 0;

static double Time(Func<object> read)
{
    var start = Stopwatch.GetTimestamp();
    GC.KeepAlive(read());
    return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}

int IntOption(string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}
