using Roomstep.Engine;
using Roomstep.Engine.Content;
using Roomstep.Engine.Desktop;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Scripting;
using Roomstep.Engine.Streams;
using Roomstep.Engine.Time;

// Entry point: reads the command line, sets the engine up, and runs the loop headless or in the window.
var game = RoomstepGame.Identity;
var parsed = LaunchOptions.Parse(args, game);
if (!parsed.Succeeded)
{
    Console.Error.WriteLine(parsed.Error);
    return LaunchParseResult.UsageErrorExitCode;
}
var options = parsed.Options;
if (options.Help)
{
    Console.WriteLine(LaunchOptions.HelpText(game));
    return 0;
}
if (options.Version)
{
    Console.WriteLine($"{game.Name} {typeof(Program).Assembly.GetName().Version?.ToString(3)}");
    return 0;
}
// As early as can be: what a window's start compiles, later starts compile on other cores.
if (!options.Headless && !options.CheckContent) StartupCompilation.Start(game.CacheFolder(), options.SaveFolder(game));

IReadOnlyList<ScriptCommand>? script = null;
if (options.ScriptFile is { } scriptFile)
{
    try
    {
        script = ScriptParser.Parse(File.ReadAllText(scriptFile), scriptFile);
    }
    catch (Exception error) when (error is IOException or UnauthorizedAccessException or ScriptFormatException)
    {
        Console.Error.WriteLine(error is ScriptFormatException ? error.Message : $"{scriptFile}: {error.Message}");
        return LaunchParseResult.UsageErrorExitCode;
    }
}

if (options.ContentDir is { } givenContent && !Directory.Exists(givenContent) && !options.CheckContent)
{
    Console.Error.WriteLine($"{givenContent}: the content folder does not exist");
    return LaunchParseResult.UsageErrorExitCode;
}

using var runLog = RunLog.Open(options, Console.Out, RunLog.DefaultFolder(game), game.Name, BetweenFrames.Clock.GetLocalNow());
var log = runLog.Log;
// A window run opens its window before the engine is made (see DesktopHost.OpenWindowFirst); one
// started in a chosen scene first checks that the scene exists.
if (!options.Headless && !options.CheckContent && options.Scene is null)
    DesktopHost.OpenWindowFirst(DesktopHostOptions.From(options, game), game.WindowTitle, log);

// While a play is recorded the window steps fixed 1/60 s frames too, so that the recording replays headless alike.
var engine = StreamDefaults.MakeProcessEngine(game, options.FixedFrames ? new ManualClock() : new RealClock(), log);
options.ApplyTo(engine);
if (options.ContentDir is { } contentDir) engine.Content.RootDirectory = Path.GetFullPath(contentDir);

if (options.CheckContent)
{
    var report = new ContentChecker(engine.Content, GameContentRules.All).Check();
    Console.WriteLine(report.Format());
    return report.IsClean ? 0 : 1;
}

if (options.Scene is { } chosen && !engine.Scenes.Exists(chosen))
{
    var names = string.Join(", ", engine.Scenes.AvailableSceneNames.Order(StringComparer.Ordinal));
    Console.Error.WriteLine($"--scene {chosen}: no such scene; the scenes are: {(names.Length == 0 ? "none" : names)}");
    return LaunchParseResult.UsageErrorExitCode;
}

ScriptRecorder? recorder = null;
if (options.RecordFile is { } recordFile)
{
    try
    {
        recorder = ScriptRecorder.Start(engine, recordFile, $"Recorded with: {string.Join(' ', args)}");
    }
    catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"{recordFile}: {error.Message}");
        return LaunchParseResult.UsageErrorExitCode;
    }
}
using var recording = recorder;

if (options.Watch) engine.Content.Watch(GameContentRules.All);

if (options.Scene is { } scene) engine.StartFlow(() => PlayChosenScene(engine, scene)).Forget();
else
{
    StartupHooks.Run(engine, typeof(Program).Assembly).Forget();
    engine.StartFlow(() => BootScene.Load(engine)).Forget();
}
if (options.Headless) return new HeadlessHost(engine).Run(script, options.Frames);
var exitCode = RunInWindow(engine, options, script);
// The saves are waited for and the window's place kept by now; with the recording and the run log
// closed too, a run whose start-up profile is current ends without the runtime's shutdown.
if (StartupCompilation.ProfileIsCurrent(typeof(Program).Assembly, typeof(GameEngine).Assembly, typeof(DesktopHost).Assembly))
{
    recording?.Dispose();
    runLog.Dispose();
    ProcessEnd.Now(exitCode);
}
return exitCode;

// Play started in a chosen scene, as in the editor: the project's global parameters exist apart from
// any scene, and the scene loads once the start-up hooks (the hub's initialisation) have ended, so
// whatever it holds finds the services ready. A scene that cannot be loaded is named on the failure
// screen, and the run ends with the failure exit code, as when the game's own first scene is broken.
static async Task PlayChosenScene(GameEngine engine, string scene)
{
    if (await engine.Content.LoadAsync<Template>("templates/GlobalParameters") is { } globals) engine.Instantiate(globals.Prototype);
    await StartupHooks.Run(engine, typeof(Program).Assembly);
    await StartupFailureScreen.ShowFailureOf(engine, () => engine.Scenes.LoadAsync(scene));
}

// Kept apart so that a headless run never touches the window backend's native library.
static int RunInWindow(GameEngine engine, LaunchOptions options, IReadOnlyList<ScriptCommand>? script) =>
    DesktopHost.Run(engine, DesktopHostOptions.From(options, engine.Identity) with { ScreenshotNotice = WindowTexts.ScreenshotSaved }, script);
