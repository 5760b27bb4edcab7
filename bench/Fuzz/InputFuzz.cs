using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using Master;
using Roomstep.Engine;
using Roomstep.Engine.Content;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Save;
using Roomstep.Engine.Time;
using Shared;

namespace Roomstep.Fuzz;

/// <summary>
/// Feeds mutated and random bytes to the readers of outside input: the content check over the game's
/// scene and template files, the master text table, and the save store's loads of the game's records.
/// Each reader may answer only in its documented way: a content report (problems allowed), a table or
/// a <see cref="FormatException"/>, a value or a <see cref="SaveStoreException"/>. Anything else is a
/// failure; its input is kept in the work folder's "failures" folder.
/// </summary>
public static class InputFuzz
{
    const string TextTablePath = "resources/Master/TextMaster.csv";
    static readonly TimeSpan OperationLimit = TimeSpan.FromSeconds(20);

    static readonly (string Key, string Good, Func<SaveStore, string, Task> Load)[] SaveRecords =
    [
        ("progress.json", """{"list":[{"id":0,"released":true,"playable":true,"pass":false},{"id":1,"released":true,"playable":false,"pass":false}]}""",
            (store, key) => store.Load<ProgressList>(key)),
        ("Privacy.json", """{"accept":true,"notPersonalizedAd":false,"notTracking":true}""", (store, key) => store.Load<Privacy>(key)),
        ("isTutorial", "true", (store, key) => store.Load<bool>(key)),
    ];

    /// <summary>
    /// Runs <paramref name="inputs"/> inputs made from <paramref name="seed"/>, taking turns between
    /// content files, the text table and save entries. <paramref name="contentFolder"/> holds the good
    /// files the inputs start from; <paramref name="workFolder"/> is made and used as scratch space.
    /// </summary>
    public static FuzzReport Run(string contentFolder, int inputs, int seed, string workFolder)
    {
        // The content check finds component types among the loaded assemblies: the game's must be one.
        RuntimeHelpers.RunClassConstructor(typeof(PrivacySettings).TypeHandle);
        var engine = new GameEngine(RoomstepGame.Identity, new ManualClock(), new DebugLog(toConsole: false));
        engine.ConfigureSaveStore(Path.Combine(workFolder, "saves"));
        var jsonFiles = ContentSets.Make(contentFolder, Path.Combine(workFolder, "content"));
        var textTable = File.ReadAllBytes(Path.Combine(contentFolder, TextTablePath));
        var random = new Random(seed);
        var mutator = new Mutator(random);
        var failures = new List<string>();
        var counts = new int[3];

        var watch = Stopwatch.StartNew();
        for (var i = 0; i < inputs; i++)
        {
            var kind = i % 3;
            counts[kind]++;
            var (what, bytes, failure) = kind switch
            {
                0 => ContentInput(engine, jsonFiles[random.Next(jsonFiles.Count)], mutator),
                1 => TextInput(textTable, mutator),
                _ => SaveInput(engine, SaveRecords[random.Next(SaveRecords.Length)], mutator),
            };
            if (failure is null) continue;
            var kept = Keep(workFolder, i, what, bytes);
            failures.Add($"input {i}, {what}: {failure} (kept as {kept})");
        }
        return new FuzzReport(inputs, counts[0], counts[1], counts[2], failures, watch.Elapsed);
    }

    /// <summary>Checks a folder holding the mutated file and the resources the good file names, as a load would read them.</summary>
    static (string, byte[], string?) ContentInput(GameEngine engine, ContentSet set, Mutator mutator)
    {
        var good = File.ReadAllBytes(set.File);
        var bytes = mutator.Mutate(good);
        File.WriteAllBytes(set.File, bytes);
        try
        {
            engine.Content.RootDirectory = set.Root;
            new ContentChecker(engine.Content).Check();
            return (set.Name, bytes, null);
        }
        catch (Exception error)
        {
            return (set.Name, bytes, Describe(error));
        }
        finally
        {
            File.WriteAllBytes(set.File, good);
        }
    }

    static (string, byte[], string?) TextInput(byte[] good, Mutator mutator)
    {
        var bytes = mutator.Mutate(good);
        // Decoded as the content folder decodes a text resource.
        var text = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true).ReadToEnd();
        try
        {
            TextTable.Read(text);
            return (TextTablePath, bytes, null);
        }
        catch (FormatException)
        {
            return (TextTablePath, bytes, null);
        }
        catch (Exception error)
        {
            return (TextTablePath, bytes, Describe(error));
        }
    }

    static (string, byte[], string?) SaveInput(GameEngine engine, (string Key, string Good, Func<SaveStore, string, Task> Load) record, Mutator mutator)
    {
        var store = engine.SaveStore;
        var bytes = mutator.Mutate(Encoding.UTF8.GetBytes(record.Good));
        Directory.CreateDirectory(store.Folder);
        File.WriteAllBytes(Path.Combine(store.Folder, record.Key), bytes);
        try
        {
            var exists = store.Exists(record.Key);
            RunToEnd(engine, exists);
            if (!exists.Result) return (record.Key, bytes, "Exists answered false for a stored entry");
            RunToEnd(engine, record.Load(store, record.Key));
            return (record.Key, bytes, null);
        }
        catch (SaveStoreException error) when (error.Key == record.Key)
        {
            return (record.Key, bytes, null);
        }
        catch (Exception error)
        {
            return (record.Key, bytes, Describe(error));
        }
    }

    /// <summary>Steps the loop until <paramref name="task"/> completes, waiting between frames for file work to post its end.</summary>
    static void RunToEnd(GameEngine engine, Task task)
    {
        if (!BetweenFrames.StepUntil(engine, () => task.IsCompleted, OperationLimit))
            throw new TimeoutException($"A save store operation did not complete within {OperationLimit.TotalSeconds} s.");
        task.GetAwaiter().GetResult();
    }

    static string Describe(Exception error) => $"{error.GetType().FullName}: {error.Message}";

    static string Keep(string workFolder, int input, string what, byte[] bytes)
    {
        var folder = Path.Combine(workFolder, "failures");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, $"{input}-{what.Replace('/', '_')}");
        File.WriteAllBytes(file, bytes);
        return file;
    }
}
