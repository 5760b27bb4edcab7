using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Roomstep.Engine;
using Roomstep.Engine.Content;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Time;

namespace Roomstep.Fuzz;

/// <summary>What a room fuzz run fed and what it found: inputs the content check called clean that then failed in play.</summary>
public sealed record RoomFuzzReport(int Inputs, int Refused, int Played, IReadOnlyList<string> Failures, TimeSpan Elapsed);

/// <summary>
/// Gives one field (or transform value) of one room a value of the wrong type or far out of range, and
/// holds the content check to it: an input the check calls clean must load and play headless for some
/// frames without an error. Each failure names the JSON path and the value; its file is kept in the
/// work folder's "failures" folder.
/// </summary>
public static class RoomFuzz
{
    static readonly JsonDocumentOptions Authored = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    static readonly JsonNodeOptions NodeOptions = new();
    static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    /// <summary>Values of every kind a field can be given by mistake: other types, signs, magnitudes and non-numbers.</summary>
    static readonly string[] Hostile =
    [
        "null", "true", "false", "0", "-1", "-0.5", "0.5", "7", "-7", "1e6", "-1e6", "1e9", "-1e9", "1e20", "-1e20", "3e38", "-3e38",
        "2147483647", "2147483648", "-2147483649", "1e-30", "\"\"", "\"x\"", "\"NaN\"", "\"Infinity\"", "\"-1\"", "\"#12\"", "[]", "{}",
        "[0]", "[1e20, 1e20, 1e20]", "[-1e20, 0, 0]", "[0, 0, 0]", "[-1, -1, -1]", "[1e9, 1e9]", "[1e20, 1e20]", "[null]", "[\"a\"]",
        "{\"$ref\": \"nothing\"}", "{\"$asset\": \"nothing\"}", "{\"$type\": \"Nothing\"}", "{\"_kind\": \"Parameter\"}",
        "{\"_kind\": \"Port\"}", "{\"_kind\": \"Self\"}", "{\"_constant\": null}", "{\"_constant\": 1e20}", "{\"_constant\": -1e20}",
        "{\"_constant\": -1}", "{\"_constant\": \"\"}", "{\"_name\": \"\"}", "{\"_name\": null}",
    ];

    /// <param name="scene">The room's scene name ("level_000").</param>
    /// <param name="frames">How many frames each clean input is played.</param>
    public static RoomFuzzReport Run(string contentFolder, string scene, int inputs, int seed, int frames, string workFolder)
    {
        RuntimeHelpers.RunClassConstructor(typeof(PrivacySettings).TypeHandle);
        var sceneFile = $"scenes/{scene}.json";
        var good = File.ReadAllText(Path.Combine(contentFolder, sceneFile));
        var room = JsonNode.Parse(good, NodeOptions, Authored)!;
        var sites = Sites(room).ToList();

        // The check reads a small folder (the room and what it names, the other scenes as empty ones);
        // play reads a whole copy of the content, as the game would.
        var checkRoot = Path.Combine(workFolder, "check");
        var playRoot = Path.Combine(workFolder, "play");
        ContentSets.CopyClosure(contentFolder, checkRoot, [sceneFile, "resources/Master/TextMaster.csv", "resources/templates/GlobalParameters.json"]);
        foreach (var other in Directory.EnumerateFiles(Path.Combine(contentFolder, "scenes"), "*.json"))
        {
            var target = Path.Combine(checkRoot, "scenes", Path.GetFileName(other));
            if (!File.Exists(target)) File.WriteAllText(target, """{"objects": []}""");
        }
        CopyTree(contentFolder, playRoot);

        var checker = new GameEngine(RoomstepGame.Identity, new ManualClock(), new DebugLog(toConsole: false));
        checker.Content.RootDirectory = checkRoot;
        var errors = new List<string>();
        var log = new DebugLog(toConsole: false);
        log.Written += line => { if (line.StartsWith(DebugLog.UnhandledPrefix, StringComparison.Ordinal)) errors.Add(line); };
        var player = new GameEngine(RoomstepGame.Identity, new ManualClock(), log);
        player.ConfigureSaveStore(Path.Combine(workFolder, "saves"));
        player.Content.RootDirectory = playRoot;
        StartHub(player);

        // A frame that never ends cannot be interrupted: a watchdog names the input and ends the run.
        var playing = "";
        var started = Stopwatch.StartNew();
        using var watchdog = new Timer(_ =>
        {
            if (playing.Length == 0 || started.Elapsed < HangLimit) return;
            Console.WriteLine($"failures: 1 or more; the loop froze for {HangLimit.TotalSeconds} s playing {playing}");
            Environment.Exit(3);
        }, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));

        var random = new Random(seed);
        var failures = new List<string>();
        var refused = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < inputs; i++)
        {
            var site = sites[random.Next(sites.Count)];
            var value = Hostile[random.Next(Hostile.Length)];
            var text = Replaced(room.DeepClone(), site, value);
            File.WriteAllText(Path.Combine(checkRoot, sceneFile), text);
            if (!new ContentChecker(checker.Content, GameContentRules.All).Check().IsClean)
            {
                refused++;
                continue;
            }
            File.WriteAllText(Path.Combine(playRoot, sceneFile), text);
            errors.Clear();
            started.Restart();
            playing = $"input {i}: {site} = {value}";
            var failure = Play(player, scene, frames, errors);
            playing = "";
            if (failure is null) continue;
            var kept = Path.Combine(workFolder, "failures", $"{i}.json");
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            File.WriteAllText(kept, text);
            failures.Add($"input {i}: {site} = {value}: {failure} (kept as {kept})");
        }
        File.WriteAllText(Path.Combine(playRoot, sceneFile), good);
        return new RoomFuzzReport(inputs, refused, inputs - refused, failures, watch.Elapsed);
    }

    /// <summary>Loads the room, plays it, and unloads it; the first error met, or null.</summary>
    static string? Play(GameEngine engine, string scene, int frames, List<string> errors)
    {
        engine.Time.TimeScale = 1;
        var load = engine.Scenes.LoadAsync(scene);
        for (var f = 0; f < 600 && !load.IsCompleted; f++) StepWithFileWork(engine);
        if (!load.IsCompleted) return "the scene did not load within 600 frames";
        if (load.Exception is { } loadError) return $"the load failed: {First(loadError.InnerException!.Message)}";
        for (var f = 0; f < frames && errors.Count == 0; f++) engine.Step();
        var unload = engine.Scenes.UnloadAsync(load.Result);
        for (var f = 0; f < 600 && !unload.IsCompleted; f++) StepWithFileWork(engine);
        // Whatever the room left behind (a hidden object, a time scale) goes with it.
        foreach (var loaded in engine.Scenes.LoadedScenes.ToList()) engine.Scenes.UnloadAsync(loaded);
        for (var f = 0; f < 5; f++) engine.Step();
        return errors.Count > 0 ? First(errors[0][DebugLog.UnhandledPrefix.Length..]) : null;
    }

    static void StepWithFileWork(GameEngine engine)
    {
        engine.Step();
        BetweenFrames.WaitForFileWork(engine, TimeSpan.FromSeconds(5));
    }

    static string First(string message)
    {
        var line = message.Split('\n')[0].Trim();
        return line.Length > 300 ? line[..300] : line;
    }

    /// <summary>The start a game run makes before its first room: the global parameters, then the services hub.</summary>
    static void StartHub(GameEngine engine)
    {
        var start = engine.StartFlow(async () =>
        {
            if (await engine.Content.LoadAsync<Template>("templates/GlobalParameters") is { } globals) engine.Instantiate(globals.Prototype);
            await GameManager.Instance.Initialize();
            await GameManager.Instance.AdsManager.Initialize();
        });
        for (var f = 0; f < 6000 && !start.IsCompleted; f++) StepWithFileWork(engine);
        start.GetAwaiter().GetResult();
        if (!GameManager.Instance.IsInitialize) throw new InvalidOperationException("The services hub did not start.");
    }

    /// <summary>Every place a value can be replaced: each value under a component's "fields" and each transform value, at any depth.</summary>
    static IEnumerable<string> Sites(JsonNode root) => Walk(root, "$", inside: false).Select(found => found.Path);

    /// <summary>Every value below a "fields" or "transform" key, with its JSON path.</summary>
    static IEnumerable<(JsonNode? Node, string Path)> Walk(JsonNode? node, string path, bool inside)
    {
        if (inside) yield return (node, path);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj)
                    foreach (var found in Walk(value, $"{path}.{key}", inside || key is "fields" or "transform"))
                        yield return found;
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                    foreach (var found in Walk(array[i], $"{path}[{i}]", inside))
                        yield return found;
                break;
        }
    }

    /// <summary>The room's text with the value at <paramref name="path"/> replaced by <paramref name="value"/>.</summary>
    static string Replaced(JsonNode root, string path, string value)
    {
        var (parent, last) = Parent(root, path);
        var replacement = JsonNode.Parse(value);
        if (parent is JsonObject obj) obj[last] = replacement;
        else if (parent is JsonArray array) array[int.Parse(last, CultureInfo.InvariantCulture)] = replacement;
        return root.ToJsonString();
    }

    /// <summary>The object or array holding the value at a path of ".key" and "[i]" steps, and the last step.</summary>
    static (JsonNode Parent, string Last) Parent(JsonNode root, string path)
    {
        var steps = Steps(path).ToList();
        var node = root;
        foreach (var step in steps[..^1])
            node = step.StartsWith('[') ? node[int.Parse(step[1..^1], CultureInfo.InvariantCulture)]! : node[step]!;
        var last = steps[^1];
        return (node, last.StartsWith('[') ? last[1..^1] : last);
    }

    static IEnumerable<string> Steps(string path)
    {
        var at = 1; // past "$"
        while (at < path.Length)
        {
            if (path[at] == '.')
            {
                var end = path.IndexOfAny(['.', '['], at + 1);
                if (end < 0) end = path.Length;
                yield return path[(at + 1)..end];
                at = end;
            }
            else
            {
                var end = path.IndexOf(']', at);
                yield return path[at..(end + 1)];
                at = end + 1;
            }
        }
    }

    static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
