/*
 * Runs the benchmark once and prints its figures in the invariant culture, so the decimal mark is
 * a point under any locale; bad arguments exit with 2 before measuring.
 */
using System.Globalization;
using Roomstep.Engine.Bench;

if (!BenchOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}

var (nanoseconds, bytes) = FrameBenchmark.Run(options);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"objects: {options.Objects}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ns/frame: {nanoseconds:0}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes/frame: {bytes:0.##}"));
return 0;
