/*
 * Turns script text into ScriptCommand records in one pass that stops at the first bad line, so a
 * caller gets either the whole list or a ScriptFormatException. Parse splits the text into words
 * and hands each command to Check, which looks the verb up in a table, tests the argument count
 * and then the argument values. The readers Check uses (Frames, Number, KeyOf, PadOf) return the
 * typed value, but the record keeps only the strings, so whoever needs a value calls a reader
 * again with the same index.
 */
using System.Globalization;
using Roomstep.Engine.Input;

namespace Roomstep.Engine.Scripting;

/// <summary>
/// Reads a script: one command a line, blank lines and lines starting with '#' ignored. Each verb's
/// arguments are checked here, so a bad script fails before its first frame, naming the line.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Verbs match by exact case. A verb added here has only its argument count checked until it
    /// also gets a case in Check. Usage is printed between quotes, which is why the walk-to entry
    /// carries inner ones: expected "walk-to PATH" or "walk-to X Z".
    /// </summary>
    static readonly Dictionary<string, (int Least, int Most, string Usage)> Verbs = new()
    {
        ["wait"] = (1, 1, "wait FRAMES"),
        ["wait-scene"] = (1, 1, "wait-scene NAME"),
        ["wait-object"] = (1, 1, "wait-object PATH"),
        ["click"] = (1, 1, "click PATH"),
        ["tap"] = (2, 2, "tap X Y"),
        ["key"] = (1, 1, "key NAME"),
        ["pad"] = (1, 1, "pad BUTTON"),
        ["hold"] = (2, 2, "hold NAME FRAMES"),
        ["stick"] = (3, 3, "stick X Y FRAMES"),
        ["walk-to"] = (1, 2, "walk-to PATH\" or \"walk-to X Z"),
        ["timescale"] = (1, 1, "timescale VALUE"),
        ["snapshot"] = (1, 1, "snapshot FILE"),
        ["screenshot"] = (1, 1, "screenshot FILE"),
        ["quit"] = (0, 0, "quit"),
    };

    public static IReadOnlyList<ScriptCommand> Parse(string text, string file)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also removes the '\r' that a Windows line ending leaves after the split.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Skipped lines still count, so the number is the one an editor shows. There is no
            // quoting, and a '#' after a command is an argument: "wait 5 # rest" has three and
            // fails.
            var command = new ScriptCommand(file, i + 1, words[0], words[1..]);
            Check(command);
            commands.Add(command);
        }
        return commands;
    }

    static void Check(ScriptCommand command)
    {
        if (!Verbs.TryGetValue(command.Verb, out var verb))
            throw Fail(command, $"unknown command \"{command.Verb}\" (known: {string.Join(", ", Verbs.Keys)})");
        // Must precede the switch, whose readers index Arguments without a bounds check.
        if (command.Arguments.Count < verb.Least || command.Arguments.Count > verb.Most)
            throw Fail(command, $"expected \"{verb.Usage}\"");
        switch (command.Verb)
        {
            case "wait": Frames(command, 0); break;
            case "key": KeyOf(command, 0); break;
            case "pad": PadOf(command, 0); break;
            case "hold": KeyOf(command, 0); Frames(command, 1); break;
            case "tap": Number(command, 0); Number(command, 1); break;
            case "stick": Number(command, 0); Number(command, 1); Frames(command, 2); break;
            // With one argument walk-to takes a path, which is not checked here.
            case "walk-to" when command.Arguments.Count == 2: Number(command, 0); Number(command, 1); break;
            case "timescale":
                if (Number(command, 0) < 0) throw Fail(command, "the time scale cannot be negative");
                break;
        }
    }

    /// <summary>
    /// NumberStyles.None admits digits only: "0" and "30" pass, while "-1", "+5", "1.5" and
    /// anything above int.MaxValue fail.
    /// </summary>
    internal static int Frames(ScriptCommand command, int index) =>
        int.TryParse(command.Arguments[index], NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
            ? frames
            : throw Fail(command, $"\"{command.Arguments[index]}\" is not a number of frames");

    /// <summary>
    /// The invariant culture keeps "0.5" the same on every machine; IsFinite turns away "NaN" and
    /// "Infinity", which TryParse accepts.
    /// </summary>
    internal static float Number(ScriptCommand command, int index) =>
        float.TryParse(command.Arguments[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Fail(command, $"\"{command.Arguments[index]}\" is not a number");

    internal static Key KeyOf(ScriptCommand command, int index) =>
        KeyNames.TryParse(command.Arguments[index], out var key)
            ? key
            : throw Fail(command, $"\"{command.Arguments[index]}\" is not a key name");

    internal static PadButton PadOf(ScriptCommand command, int index) =>
        PadButtons.TryParse(command.Arguments[index], out var button)
            ? button
            : throw Fail(command, $"\"{command.Arguments[index]}\" is not a gamepad button (known: {string.Join(", ", Enum.GetNames<PadButton>())})");

    static ScriptFormatException Fail(ScriptCommand command, string message) => new($"{command.File}:{command.Line}: {message}");
}
