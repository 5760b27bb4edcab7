using System.Globalization;
using Roomstep.Engine.Streams;
using Roomstep.Fuzz;

// A longer run of the fuzz pass the tests make: --inputs N (default 100000), --seed S (default 1),
// --work DIR (default a new folder in the temporary directory; failing inputs are kept there).
// --room SCENE instead gives one field of that room at a time a wrong or far-out value, and plays
// each input the content check calls clean for --frames F frames (default 120).
var inputs = 100_000;
var seed = 1;
var frames = 120;
string? room = null;
string? work = null;
for (var i = 0; i < args.Length; i += 2)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--inputs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1: inputs = n; break;
        case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s): seed = s; break;
        case "--work" when !string.IsNullOrEmpty(value): work = value; break;
        case "--room" when !string.IsNullOrEmpty(value): room = value; break;
        case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f >= 1: frames = f; break;
        default:
            Console.Error.WriteLine($"unknown option or bad value: {args[i]}");
            Console.Error.WriteLine("usage: Roomstep.Fuzz [--inputs N] [--seed S] [--work DIR] [--room SCENE [--frames F]]   (N, F >= 1)");
            return 2;
    }
}
// Subscribers' errors go to the log of the engine the pass runs, as in a game's run.
StreamDefaults.ReportErrorsToRunningEngine();
work ??= Path.Combine(Path.GetTempPath(), $"roomstep-fuzz-{Guid.NewGuid():N}");

var content = Path.Combine(AppContext.BaseDirectory, "content");
if (room is not null)
{
    var found = RoomFuzz.Run(content, room, inputs, seed, frames, work);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"inputs: {found.Inputs} (refused by the content check {found.Refused}, played {found.Played} for {frames} frames), seed {seed}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seconds: {found.Elapsed.TotalSeconds:0.0}"));
    Console.WriteLine($"failures: {found.Failures.Count}");
    foreach (var failure in found.Failures) Console.WriteLine(failure);
    Console.WriteLine($"work folder: {work}");
    return found.Failures.Count == 0 ? 0 : 1;
}

var report = InputFuzz.Run(content, inputs, seed, work);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"inputs: {report.Inputs} (content files {report.ContentInputs}, text table {report.TextInputs}, save entries {report.SaveInputs}), seed {seed}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seconds: {report.Elapsed.TotalSeconds:0.0}"));
Console.WriteLine($"failures: {report.Failures.Count}");
foreach (var failure in report.Failures.Take(20)) Console.WriteLine(failure);
Console.WriteLine($"work folder: {work}");
return report.Failures.Count == 0 ? 0 : 1;
