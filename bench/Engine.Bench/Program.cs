/*
 * Times the engine's frame loop, then the bare loop with the same options, and prints both to
 * standard output; bad arguments end the run with exit code 2 and the usage on standard error.
 */
using System.Globalization;
using Roomstep.Engine.Bench;

if (!BenchOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}

var (nanoseconds, bytes, heap) = FrameBenchmark.Run(options);
var (bareNanoseconds, bareBytes, bareHeap) = BareLoop.Run(options);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"objects: {options.Objects}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ns/frame: {nanoseconds:0}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes/frame: {bytes:0.##}"));
// The ratio can divide whole-frame times because both runs use the same object count: 3000 ns
// against 1500 ns gives 2.00.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ns/object: {nanoseconds / options.Objects:0.00} (bare loop {bareNanoseconds / options.Objects:0.00}, ratio {nanoseconds / bareNanoseconds:0.00})"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heap bytes/object: {heap:0} (bare loop {bareHeap:0})"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare loop bytes/frame: {bareBytes:0.##}"));
return 0;
