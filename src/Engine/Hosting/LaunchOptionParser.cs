namespace Roomstep.Engine.Hosting;

/// <summary>Reads arguments against <see cref="LaunchOptionTable"/>; a later use of an option overrides an earlier one.</summary>
static class LaunchOptionParser
{
    internal static LaunchParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            var option = Array.Find(LaunchOptionTable.All, o => o.Name == name);
            if (option is null)
                return LaunchParseResult.Failure(name.StartsWith('-') ? $"unknown option \"{name}\"" : $"unexpected argument \"{name}\"");
            var value = "";
            if (option.Value is not null)
            {
                // A following option means the value was left out, not that the value starts with dashes.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return LaunchParseResult.Failure($"option {name} needs a value ({option.Value})");
                value = args[++i];
            }
            var applied = option.Apply(options, value);
            if (applied is null)
                return LaunchParseResult.Failure($"option {name} does not take \"{value}\": expected {option.Expected}");
            options = applied;
        }
        return LaunchOptionTable.Conflict(options) is { } conflict ? LaunchParseResult.Failure(conflict) : LaunchParseResult.Success(options);
    }
}
