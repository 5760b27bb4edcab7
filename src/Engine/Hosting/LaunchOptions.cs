using Roomstep.Engine.Ads;
using System.Numerics;
using Roomstep.Engine.Device;

namespace Roomstep.Engine.Hosting;

/// <summary>What the command line asks of a run; every option is optional. See <see cref="Parse"/>.</summary>
public sealed record LaunchOptions
{
    /// <summary>No window; fixed 1/60 s frames, as fast as the machine runs.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    public string? SaveDir { get; init; }

    /// <summary>The folder the run's saves go to: <see cref="SaveDir"/>, or else <paramref name="game"/>'s per-user data folder.</summary>
    public string SaveFolder(GameIdentity game) => SaveDir ?? game.DataFolder();

    /// <summary>Write the whole debug log to this file instead of the logs folder.</summary>
    public string? LogFile { get; init; }

    /// <summary>Print the whole debug log on the console in a window run too.</summary>
    public bool Verbose { get; init; }

    /// <summary>The system language the device reports instead of the environment's.</summary>
    public SystemLanguage? Language { get; init; }

    /// <summary>Start in this scene, as the editor would when play starts there.</summary>
    public string? Scene { get; init; }

    public DevicePlatform Device { get; init; } = DevicePlatform.Desktop;

    /// <summary>The safe area the device reports instead of its simulated one, in view pixels from the lower-left corner.</summary>
    public ViewRect? SafeArea { get; init; }

    /// <summary>How the device is held; portrait unless set.</summary>
    public DeviceOrientation Orientation { get; init; } = DeviceOrientation.Portrait;

    /// <summary>The device reports no network.</summary>
    public bool Offline { get; init; }

    /// <summary>The simulated ad network's settings given on the command line.</summary>
    public AdNetworkOverrides Ads { get; init; } = new();

    public string? ScriptFile { get; init; }

    /// <summary>Write what the player does as a script to this file; the run steps fixed 1/60 s frames meanwhile, so that it replays alike.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Whether every frame lasts 1/60 s and waits for the file work in flight: headless, or while a play is recorded.</summary>
    public bool FixedFrames => Headless || RecordFile is not null;

    /// <summary>Save the last frame as PNG (window only).</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Let the debug panel open in a release build (a debug build always lets it).</summary>
    public bool Debug { get; init; }

    /// <summary>Draw colliders, the walkable grid and agents' paths over the world (window only).</summary>
    public bool DebugDraw { get; init; }

    /// <summary>The pixel size of screenshots instead of the view's size in the window (window only).</summary>
    public (int Width, int Height)? ScreenshotSize { get; init; }

    /// <summary>The window's first size in screen units (window only).</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Validate all content and exit.</summary>
    public bool CheckContent { get; init; }

    public string? ContentDir { get; init; }

    /// <summary>Reload content files into the running game as they change.</summary>
    public bool Watch { get; init; }

    public bool Help { get; init; }

    /// <summary>
    /// The view the run starts in, in pixels: 540 by 960 headless; in a window, the view of the
    /// game's reference resolution fitted into the window's first size (540 by 960 unless
    /// <see cref="WindowSize"/> says otherwise).
    /// </summary>
    public (int Width, int Height) FirstViewSize(Vector2 referenceResolution)
    {
        if (Headless || WindowSize is not { } window) return SimulatedDevice.DefaultViewSize;
        var scale = MathF.Min(window.Width / referenceResolution.X, window.Height / referenceResolution.Y);
        return ((int)MathF.Round(referenceResolution.X * scale), (int)MathF.Round(referenceResolution.Y * scale));
    }

    public bool Version { get; init; }

    static readonly IReadOnlyDictionary<string, string> NoGameValues = new Dictionary<string, string>();

    // Shared while empty, so options without game values compare equal as records.
    IReadOnlyDictionary<string, string> _gameValues = NoGameValues;

    /// <summary>What the command line gave the game's own option <paramref name="name"/>: its value, "" for a switch, null when it was not given.</summary>
    public string? GameValue(string name) => _gameValues.GetValueOrDefault(name);

    internal LaunchOptions WithGameValue(string name, string value) =>
        this with { _gameValues = new Dictionary<string, string>(_gameValues) { [name] = value } };

    /// <summary>Reads <paramref name="game"/>'s options from the command-line arguments; never writes or exits itself.</summary>
    public static LaunchParseResult Parse(IReadOnlyList<string> args, GameIdentity game) => LaunchOptionParser.Parse(args, game);

    /// <summary>The text of <c>--help</c> for <paramref name="game"/>: usage, then every option with a one-line description.</summary>
    public static string HelpText(GameIdentity game) => LaunchOptionTable.Help(game);

    /// <summary>
    /// Sets the engine's device and save store up from these options; call before the game starts.
    /// Links open in the system's browser only when a window is shown.
    /// </summary>
    public void ApplyTo(GameEngine engine)
    {
        engine.Device.Platform = Device;
        engine.Device.IsEditor = Scene is not null;
        if (Language is { } language) engine.Device.Language = language;
        engine.Device.IsNetworkReachable = !Offline;
        engine.Ads.Overrides = Ads;
        engine.Device.Orientation = Orientation;
        engine.Device.SafeAreaOverride = SafeArea;
        engine.Device.OpensUrlsWithSystem = !Headless;
        if (Debug) engine.DebugPanel.OpensByInput = true;
        if (SaveDir is not null) engine.ConfigureSaveStore(SaveDir);
    }
}
