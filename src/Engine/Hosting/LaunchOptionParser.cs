namespace Roomstep.Engine.Hosting;

/// <summary>
/// Reads arguments against <see cref="LaunchOptionTable"/>: <c>--name value</c>, <c>--name=value</c>
/// and an option's short name (<c>-h</c>); a later use of an option overrides an earlier one. An
/// unknown name is answered with the nearest known one when one is near enough to be a slip.
/// </summary>
static class LaunchOptionParser
{
    internal static LaunchParseResult Parse(IReadOnlyList<string> args, GameIdentity game)
    {
        var table = LaunchOptionTable.For(game);
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            var option = Array.Find(table, o => o.Name == name || o.Short == name);
            if (option is null)
                return LaunchParseResult.Failure(name.StartsWith('-') ? $"unknown option \"{name}\"{Suggestion(name, table)}" : $"unexpected argument \"{name}\"");
            string value;
            if (option.Value is null)
            {
                if (inlineValue is not null) return LaunchParseResult.Failure($"option {option.Name} takes no value, but was given \"{inlineValue}\"");
                value = "";
            }
            else if (inlineValue is not null) value = inlineValue;
            // A following option means the value was left out, not that the value starts with dashes;
            // --name=--value is the way to give such a value.
            else if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return LaunchParseResult.Failure($"option {option.Name} needs a value ({option.Value})");
            else value = args[++i];
            var applied = option.Apply(options, value);
            if (applied is null)
                return LaunchParseResult.Failure($"option {option.Name} does not take \"{value}\": expected {option.Expected}");
            options = applied;
        }
        return LaunchOptionTable.Conflict(options, game) is { } conflict ? LaunchParseResult.Failure(conflict) : LaunchParseResult.Success(options);
    }

    /// <summary>Parts <c>--name=value</c> at its first '='; any other argument is a name alone.</summary>
    static (string Name, string? Value) Split(string argument)
    {
        var equals = argument.IndexOf('=', StringComparison.Ordinal);
        return argument.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (argument[..equals], argument[(equals + 1)..]) : (argument, null);
    }

    /// <summary>" (did you mean --frames?)" for the known name fewest edits away, when that is a slip of a few letters.</summary>
    static string Suggestion(string unknown, LaunchOption[] table)
    {
        var typed = unknown.TrimStart('-');
        if (typed.Length == 0) return "";
        var (nearest, distance) = table
            .Select(o => (o.Name, Distance: EditDistance(typed, o.Name.TrimStart('-'))))
            .MinBy(candidate => candidate.Distance);
        return distance <= Math.Max(2, typed.Length / 3) ? $" (did you mean {nearest}?)" : "";
    }

    /// <summary>Levenshtein distance, ignoring case: the fewest single-letter insertions, deletions and changes from one to the other.</summary>
    static int EditDistance(string from, string to)
    {
        var previous = new int[to.Length + 1];
        var current = new int[to.Length + 1];
        for (var j = 0; j <= to.Length; j++) previous[j] = j;
        for (var i = 1; i <= from.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= to.Length; j++)
            {
                var change = char.ToLowerInvariant(from[i - 1]) == char.ToLowerInvariant(to[j - 1]) ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + change);
            }
            (previous, current) = (current, previous);
        }
        return previous[to.Length];
    }
}
