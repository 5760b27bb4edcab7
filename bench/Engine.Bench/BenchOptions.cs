/*
 * Reads the command line into the benchmark's counts: it starts from the defaults and lets each
 * option and value pair replace one count, so a repeated option keeps its last value.
 */
using System.Globalization;

namespace Roomstep.Engine.Bench;

/// <summary>The command line: <c>--objects N --frames F</c>, both optional.</summary>
sealed record BenchOptions(int Objects, int Frames)
{
    public const string Usage = "usage: Roomstep.Engine.Bench [--objects N] [--frames F]   (N >= 1, default 1000; F >= 1, default 1000)";

    public static bool TryParse(string[] args, out BenchOptions options, out string error)
    {
        options = new BenchOptions(1000, 1000);
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is not ("--objects" or "--frames"))
            {
                error = $"unknown option: {args[i]}";
                return false;
            }
            // NumberStyles.None accepts digits alone, so "-5", "+5" and "1,000" are refused, as is
            // a number too large for an int.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
            {
                error = $"{args[i]} takes a whole number of 1 or more";
                return false;
            }
            options = args[i] == "--objects" ? options with { Objects = value } : options with { Frames = value };
            i++;
        }
        return true;
    }
}
