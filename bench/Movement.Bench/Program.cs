/*
 * Runs the chase benchmark once with fixed settings and prints its per-frame figures in the
 * invariant culture, so the output reads the same under any locale.
 */
using System.Globalization;
using Roomstep.Movement.Bench;

const int Agents = 50;
const int Frames = 2000;

var result = ChaseBenchmark.Run(Agents, Frames);
var invariant = CultureInfo.InvariantCulture;
// The 64x64 is literal text and must be changed along with ChaseBenchmark.Cells.
Console.WriteLine(string.Create(invariant, $"room: 64x64 cells ({result.WalkableCells} walkable), agents: {Agents}, frames: {Frames}"));
Console.WriteLine(string.Create(invariant, $"ns/frame: {result.NanosecondsPerFrame:0}"));
Console.WriteLine(string.Create(invariant, $"bytes/frame: {result.BytesPerFrame:0.##}"));
Console.WriteLine(string.Create(invariant, $"physics phase share: {result.PhysicsShare:P1}"));
Console.WriteLine(string.Create(invariant, $"path queries/frame: {result.PathQueriesPerFrame:0.###}"));
return 0;
