using System.Globalization;
using Roomstep.Engine.Streams;
using Roomstep.Fuzz;

// A longer run of the fuzz pass the tests make: --inputs N (default 100000), --seed S (default 1),
// --work DIR (default a new folder in the temporary directory; failing inputs are kept there).
var inputs = 100_000;
var seed = 1;
string? work = null;
for (var i = 0; i < args.Length; i += 2)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--inputs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1: inputs = n; break;
        case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s): seed = s; break;
        case "--work" when !string.IsNullOrEmpty(value): work = value; break;
        default:
            Console.Error.WriteLine($"unknown option or bad value: {args[i]}");
            Console.Error.WriteLine("usage: Roomstep.Fuzz [--inputs N] [--seed S] [--work DIR]   (N >= 1)");
            return 2;
    }
}
// Subscribers' errors go to the log of the engine the pass runs, as in a game's run.
StreamDefaults.ReportErrorsToRunningEngine();
work ??= Path.Combine(Path.GetTempPath(), $"roomstep-fuzz-{Guid.NewGuid():N}");

var report = InputFuzz.Run(Path.Combine(AppContext.BaseDirectory, "content"), inputs, seed, work);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"inputs: {report.Inputs} (content files {report.ContentInputs}, text table {report.TextInputs}, save entries {report.SaveInputs}), seed {seed}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seconds: {report.Elapsed.TotalSeconds:0.0}"));
Console.WriteLine($"failures: {report.Failures.Count}");
foreach (var failure in report.Failures.Take(20)) Console.WriteLine(failure);
Console.WriteLine($"work folder: {work}");
return report.Failures.Count == 0 ? 0 : 1;
