/*
 * Holds the command line as data: each option pairs the text the help prints with a function that
 * turns a typed value into a changed copy of the launch options, or null to refuse it. Parsing
 * asks for the engine's options joined with the game's, applies the matching entry to each
 * argument in turn, and runs the cross-option check only once all of them are read, since options
 * may come in any order. The help is laid out from the same joined list, so an option added here
 * is both understood and listed. Small factory methods build the common kinds of option and keep
 * their value checks and refusal messages alike.
 */
using System.Globalization;
using System.Text;
using Roomstep.Engine.Ads;
using Roomstep.Engine.Device;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// One command-line option: its name, the placeholder of its value (none for a switch), its
/// description for <c>--help</c>, and how it sets the options from its value; null from
/// <see cref="Apply"/> means the value is not one <see cref="Expected"/> describes.
/// <see cref="Short"/> is its one-letter name, where it has one.
/// </summary>
sealed record LaunchOption(string Name, string? Value, string Description, Func<LaunchOptions, string, LaunchOptions?> Apply, string Expected = "")
{
    /// <summary>
    /// Stored with its dash, because the parser compares it with the whole argument as typed. It
    /// stays null unless set through a with expression, as --help and --version do.
    /// </summary>
    public string? Short { get; init; }
}

/// <summary>Every option the host understands; the help text and the parser both read this table.</summary>
static class LaunchOptionTable
{
    /// <summary>
    /// The order here is the order of the help. Each function returns a copy and leaves its input
    /// alone, and the ad options copy the nested Ads too, so --ads-latency keeps a fill set before
    /// it. Number styles are strict: --frames takes "5" but refuses "0", "+5" and "3000000000",
    /// which overflows an int. "{game}" in a description is plain text that is filled in when the
    /// help is built.
    /// </summary>
    internal static readonly LaunchOption[] All =
    [
        Switch("--headless", "no window; fixed 1/60 s frames, as fast as the machine runs", o => o with { Headless = true }),
        new("--frames", "N", "quit after N frames",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? o with { Frames = n } : null,
            "a whole number of frames, 1 or more"),
        Text("--save-dir", "DIR", "where the save store keeps its entries (default: the per-user data folder)", (o, v) => o with { SaveDir = v }),
        Text("--log", "FILE", "write the whole debug log to FILE instead of the logs folder ($XDG_STATE_HOME/{game}/logs), one entry per line",
            (o, v) => o with { LogFile = v }),
        Switch("--verbose", "print the whole debug log in a window run too (headless runs, --script and --check-content always do)",
            o => o with { Verbose = true }),
        new("--lang", "CODE", "system language as the device would report it (ja, en, fr, ...)",
            (o, v) => SystemLanguages.TryParse(v, out var language) ? o with { Language = language } : null,
            "a language code such as ja, en or fr"),
        Text("--scene", "NAME", "start in that scene, as the editor would when play starts there", (o, v) => o with { Scene = v }),
        new("--device", "desktop|android|ios", "platform kind (default: desktop)",
            (o, v) => v.ToLowerInvariant() switch
            {
                "desktop" => o with { Device = DevicePlatform.Desktop },
                "android" => o with { Device = DevicePlatform.Android },
                "ios" => o with { Device = DevicePlatform.Ios },
                _ => null,
            },
            "desktop, android or ios"),
        new("--safe-area", "X,Y,W,H", "the safe area the device reports, in view pixels from the lower-left corner (a notch, say)",
            (o, v) => ViewRectText.TryParse(v, out var area) ? o with { SafeArea = area } : null,
            "four numbers of zero or more, x,y,width,height"),
        new("--orientation", "portrait|landscape", "how the device is held (default: portrait)",
            (o, v) => v.ToLowerInvariant() switch
            {
                "portrait" => o with { Orientation = DeviceOrientation.Portrait },
                "landscape" => o with { Orientation = DeviceOrientation.LandscapeLeft },
                _ => null,
            },
            "portrait or landscape"),
        Switch("--offline", "network reachability reports no network", o => o with { Offline = true }),
        new("--ads-fill", "always|never|RATE[:SEED]", "whether the simulated ad network has an ad for a load (RATE 0..1, drawn from SEED)",
            (o, v) => AdFill.TryParse(v, out var fill) ? o with { Ads = o.Ads with { Fill = fill } } : null,
            "always, never, or a rate from 0 to 1 with an optional :SEED"),
        Seconds("--ads-latency", "seconds from an ad load to its outcome", (o, s) => o with { Ads = o.Ads with { Latency = s } }),
        Seconds("--ads-init-delay", "seconds the ads SDK takes to initialise", (o, s) => o with { Ads = o.Ads with { InitDelay = s } }),
        Text("--ads-load-failure", "MESSAGE", "the message of an ad load that finds no ad", (o, v) => o with { Ads = o.Ads with { LoadFailureMessage = v } }),
        Text("--ads-show-failure", "MESSAGE", "rewarded ads fail to show with MESSAGE", (o, v) => o with { Ads = o.Ads with { RewardedShowFailure = v } }),
        Text("--script", "FILE", "run the scripted input in FILE", (o, v) => o with { ScriptFile = v }),
        Text("--record", "FILE", "write what the player does as a script to FILE, which replays the run headless (the window steps 1/60 s frames meanwhile)",
            (o, v) => o with { RecordFile = v }),
        Text("--screenshot", "FILE", "save the last frame as PNG (window only)", (o, v) => o with { ScreenshotFile = v }),
        Switch("--debug", "let F1 or a long press in a corner open the debug panel in a release build", o => o with { Debug = true }),
        Switch("--debug-draw", "draw colliders, the walkable grid and agents' paths over the world (F3 toggles; window only)", o => o with { DebugDraw = true }),
        Size("--screenshot-size", "take screenshots at W by H pixels instead of the window's view size (window only)",
            (o, size) => o with { ScreenshotSize = size }, "1080x1920"),
        Size("--window-size", "open the window at W by H screen units (window only; by default the size of the last run, else fitted to the screen; never below 270x480, where text stays legible)",
            (o, size) => o with { WindowSize = size }, "1280x720"),
        Switch("--check-content", "validate all content and exit (0 clean, 1 problems)", o => o with { CheckContent = true }),
        Text("--content-dir", "DIR", "read content from DIR instead of the folder beside the executable", (o, v) => o with { ContentDir = v }),
        Switch("--watch", "reload content files as they change: a changed scene or template puts the room back at its start, a changed text table "
            + "relabels; a file that does not check lists its problems on screen and in the log while the last good version keeps running",
            o => o with { Watch = true }),
        Switch("--help", "show this help and exit", o => o with { Help = true }) with { Short = "-h" },
        Switch("--version", "show the version and exit", o => o with { Version = true }) with { Short = "-V" },
    ];

    /// <summary>The keys the engine's window answers, as the help lists them before the game's.</summary>
    static readonly GameKey[] Keys =
    [
        new("F1", "open or close the debug panel (in a Release build only with --debug)"),
        new("F3", "draw colliders, the walkable grid and agents' paths, or stop"),
        new("F11, Alt+Enter", "full screen or back to the window"),
        new("F12", "save a screenshot into \"screenshots\" in the save folder"),
    ];

    /// <summary>The engine's options, then <paramref name="game"/>'s own.</summary>
    /// <exception cref="InvalidOperationException">One of the game's options takes a name the table already holds.</exception>
    internal static LaunchOption[] For(GameIdentity game)
    {
        // Without game options the shared array itself is handed out, not a copy, so callers must
        // only read it.
        if (game.Options.Count == 0) return All;
        var table = new List<LaunchOption>(All);
        foreach (var option in game.Options)
        {
            // The search covers the growing table, not just the engine's entries, so two game
            // options with the same name are refused as well. Short names count too: a game option
            // called "-h" would collide with --help.
            if (table.Exists(o => o.Name == option.Name || o.Short == option.Name))
                throw new InvalidOperationException($"The game's option {option.Name} takes a name the command line already has.");
            // The value is kept under the option's full name, dashes included, so that is the key
            // it is stored by. Returning null on refusal makes the parser report the game's own
            // Expected text.
            table.Add(new(option.Name, option.Value, option.Description, (o, v) => Accepts(option, v) ? o.WithGameValue(option.Name, v) : null, option.Expected));
        }
        // A fresh array on each call, so the engine's table never gains the game's entries.
        return [.. table];
    }

    /// <summary>
    /// A switch passes whatever the value, as the parser hands it an empty string that the length
    /// test would refuse. For the others the game's own check decides alone, even on an empty
    /// value; the length test applies only where there is no such check.
    /// </summary>
    static bool Accepts(GameOption option, string value) => option.Value is null || (option.Accepts?.Invoke(value) ?? value.Length > 0);

    /// <summary>
    /// Only printed by the help; no exit code is taken from this list. The literal 0 and 1 must
    /// therefore be kept in step by hand with what a run returns, while the two named constants
    /// follow their definitions.
    /// </summary>
    static readonly (int Code, string Meaning)[] ExitCodes =
    [
        (0, "the run ended: the window was closed, the frames ran out or the script quit"),
        (1, "no window could be opened, the last screenshot could not be written, or --check-content found problems"),
        (LaunchParseResult.UsageErrorExitCode, "the command line, the script file, the content folder or the scene named could not be used"),
        (ScriptedLoop.ScriptFailedExitCode, "a script line could not go on; the log names it"),
    ];

    /// <summary>Why options that each read well cannot run together, naming the option; null when they can.</summary>
    internal static string? Conflict(LaunchOptions options, GameIdentity game)
    {
        // The view's size depends on the options as a whole, so this can't be checked while
        // --safe-area itself is read. An area that ends exactly on the view's edge is accepted.
        // Without a safe area there is nothing to conflict.
        var (width, height) = options.FirstViewSize(game.ReferenceResolution);
        return options.SafeArea is { } area && !(area.XMax <= width && area.YMax <= height)
            ? string.Create(CultureInfo.InvariantCulture,
                $"option --safe-area does not take \"{area.X},{area.Y},{area.Width},{area.Height}\": expected an area inside the {width}x{height} view")
            : null;
    }

    /// <summary>
    /// The null placeholder is what marks an option as a switch, for the parser and the help alike.
    /// Its function ignores the value and is never a reason for refusal.
    /// </summary>
    static LaunchOption Switch(string name, string description, Func<LaunchOptions, LaunchOptions> apply) =>
        new(name, null, description, (o, _) => apply(o));

    /// <summary>
    /// Refuses the empty value that "--log=" yields, so an option given without content is reported
    /// instead of being stored as an empty path or name.
    /// </summary>
    static LaunchOption Text(string name, string value, string description, Func<LaunchOptions, string, LaunchOptions> apply) =>
        new(name, value, description, (o, v) => v.Length > 0 ? apply(o, v) : null, "a non-empty value");

    /// <summary>
    /// The style allows digits and one decimal point, so "0.5" is read alike in every locale while
    /// "-1" and "1e3" are refused. The finite check stops what parsing can still let through, such
    /// as "NaN" or a run of digits too large for a float.
    /// </summary>
    static LaunchOption Seconds(string name, string description, Func<LaunchOptions, float, LaunchOptions> apply) =>
        new(name, "SECONDS", description,
            (o, v) => float.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) ? apply(o, s) : null,
            "a number of seconds, 0 or more");

    /// <summary>The longest side a size option takes.</summary>
    const int MaxSide = 8192;

    /// <summary>
    /// Runs while the table above is being initialised, before any static field declared further
    /// down has its value. MaxSide can be used here because it is a constant. The example appears
    /// only in the refusal message.
    /// </summary>
    static LaunchOption Size(string name, string description, Func<LaunchOptions, (int Width, int Height), LaunchOptions> apply, string example) =>
        new(name, "WxH", description, (o, v) => ParseSize(v) is { } size ? apply(o, size) : null,
            string.Create(CultureInfo.InvariantCulture, $"a size such as {example}, each side from 1 to {MaxSide}"));

    /// <summary>
    /// "1280x720" gives (1280, 720). "1280x", "1280x720x2", "1280 x 720" and "0x720" all give null,
    /// as does a side over the limit or too large for an int.
    /// </summary>
    static (int Width, int Height)? ParseSize(string value)
    {
        var parts = value.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide
            ? (width, height)
            : null;
    }

    /// <summary>The help of <paramref name="game"/>: its program name in the usage line, its folder's name for "{game}" in descriptions.</summary>
    internal static string Help(GameIdentity game)
    {
        // Gives "-h, --help" for a switch with a short name and "--frames N" for an option with a
        // value. The same text is measured for the column width and then printed, so the two can't
        // disagree.
        static string Usage(LaunchOption option) =>
            (option.Short is { } letter ? $"{letter}, " : "") + (option.Value is null ? option.Name : $"{option.Name} {option.Value}");
        var options = For(game);
        var keys = Keys.Concat(game.Keys).ToArray();
        // The longest usage text plus two spaces of gap, so that all descriptions start in one
        // column.
        var width = options.Max(o => Usage(o).Length) + 2;
        var help = new StringBuilder($"Usage: {game.Name} [options]\n\nOptions (--name=value works as well as --name value):\n");
        foreach (var option in options) AppendEntry(help, Usage(option), width, option.Description.Replace("{game}", game.DataFolderName, StringComparison.Ordinal));
        var keyWidth = keys.Max(k => k.Key.Length) + 2;
        help.Append("\nKeys in the window:\n");
        foreach (var (key, effect) in keys) AppendEntry(help, key, keyWidth, effect);
        help.Append("\nExit codes:\n");
        foreach (var (code, meaning) in ExitCodes) AppendEntry(help, code.ToString(CultureInfo.InvariantCulture), 4, meaning);
        return help.ToString();
    }

    /// <summary>The widest a help line grows before its description goes on below, under itself.</summary>
    const int HelpLineWidth = 100;

    /// <summary>One entry: its name padded to <paramref name="width"/>, then its text, wrapped at word breaks.</summary>
    static void AppendEntry(StringBuilder help, string name, int width, string text)
    {
        help.Append("  ").Append(name.PadRight(width));
        // The room left for text after the two-space indent and the name column: a width of 30
        // leaves 68. Very long names still leave 20, at the price of lines wider than the limit.
        var room = Math.Max(20, HelpLineWidth - 2 - width);
        var column = 0;
        foreach (var word in text.Split(' '))
        {
            // The 1 is the space before the word: with 68 of room and 60 used, a word of 7 letters
            // still fits and one of 8 wraps. A word longer than the whole room is written at the
            // start of a line and overruns it, because an empty line is never broken again.
            if (column > 0 && column + 1 + word.Length > room)
            {
                // Indents by as much as the first line's indent and name column take up, so the
                // text continues under itself.
                help.Append('\n').Append(' ', 2 + width);
                column = 0;
            }
            else if (column > 0)
            {
                help.Append(' ');
                column++;
            }
            help.Append(word);
            column += word.Length;
        }
        help.Append('\n');
    }
}
