/*
 * Turns the command line into run sizes in one left-to-right pass, starting from the defaults and
 * stopping at the first bad argument with a message for the caller to print.
 */
using System.Globalization;

namespace Roomstep.Engine.Bench;

/// <summary>The command line: <c>--objects N --frames F --rounds R</c>, all optional.</summary>
sealed record BenchOptions(int Objects, int Frames, int Rounds)
{
    public const string Usage = "usage: Roomstep.Engine.Bench [--objects N] [--frames F] [--rounds R]   (each >= 1; defaults 1000 objects, 1000 frames a round, 11 rounds)";

    public static bool TryParse(string[] args, out BenchOptions options, out string error)
    {
        options = new BenchOptions(1000, 1000, 11);
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is not ("--objects" or "--frames" or "--rounds"))
            {
                error = $"unknown option: {args[i]}";
                return false;
            }
            // NumberStyles.None admits digits only, so "+5", "-1" and "1,000" fail here, as does a
            // number too large for an int.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
            {
                error = $"{args[i]} takes a whole number of 1 or more";
                return false;
            }
            options = args[i] switch
            {
                "--objects" => options with { Objects = value },
                "--frames" => options with { Frames = value },
                _ => options with { Rounds = value },
            };
            // Steps over the value just read: in "--frames 500 --rounds 3", i goes from 0 to 2. A
            // repeated option keeps its last value.
            i++;
        }
        return true;
    }
}
