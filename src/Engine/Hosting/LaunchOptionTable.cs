using System.Globalization;
using System.Text;
using Roomstep.Engine.Device;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// One command-line option: its name, the placeholder of its value (none for a switch), its
/// description for <c>--help</c>, and how it sets the options from its value; null from
/// <see cref="Apply"/> means the value is not one <see cref="Expected"/> describes.
/// </summary>
sealed record LaunchOption(string Name, string? Value, string Description, Func<LaunchOptions, string, LaunchOptions?> Apply, string Expected = "");

/// <summary>Every option the host understands; the help text and the parser both read this table.</summary>
static class LaunchOptionTable
{
    internal const string ProgramName = "roomstep";

    internal static readonly LaunchOption[] All =
    [
        Switch("--headless", "no window; fixed 1/60 s frames, as fast as the machine runs", o => o with { Headless = true }),
        new("--frames", "N", "quit after N frames",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? o with { Frames = n } : null,
            "a whole number of frames, 1 or more"),
        Text("--save-dir", "DIR", "where the save store keeps its entries (default: the per-user data folder)", (o, v) => o with { SaveDir = v }),
        Text("--log", "FILE", "also write the debug log to FILE, one entry per line", (o, v) => o with { LogFile = v }),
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
        Text("--script", "FILE", "run the scripted input in FILE", (o, v) => o with { ScriptFile = v }),
        Text("--screenshot", "FILE", "save the last frame as PNG (window only)", (o, v) => o with { ScreenshotFile = v }),
        Switch("--debug-draw", "draw colliders, the walkable grid and agents' paths over the world (F3 toggles; window only)", o => o with { DebugDraw = true }),
        Switch("--check-content", "validate all content and exit (0 clean, 1 problems)", o => o with { CheckContent = true }),
        Text("--content-dir", "DIR", "read content from DIR instead of the folder beside the executable", (o, v) => o with { ContentDir = v }),
        Switch("--help", "show this help and exit", o => o with { Help = true }),
        Switch("--version", "show the version and exit", o => o with { Version = true }),
    ];

    internal static string HelpText { get; } = BuildHelp();

    static LaunchOption Switch(string name, string description, Func<LaunchOptions, LaunchOptions> apply) =>
        new(name, null, description, (o, _) => apply(o));

    static LaunchOption Text(string name, string value, string description, Func<LaunchOptions, string, LaunchOptions> apply) =>
        new(name, value, description, (o, v) => v.Length > 0 ? apply(o, v) : null, "a non-empty value");

    static string BuildHelp()
    {
        static string Usage(LaunchOption option) => option.Value is null ? option.Name : $"{option.Name} {option.Value}";
        var width = All.Max(o => Usage(o).Length) + 2;
        var help = new StringBuilder($"Usage: {ProgramName} [options]\n\nOptions:\n");
        foreach (var option in All) help.Append("  ").Append(Usage(option).PadRight(width)).Append(option.Description).Append('\n');
        return help.ToString();
    }
}
