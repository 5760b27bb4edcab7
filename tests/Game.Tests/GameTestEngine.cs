using Roomstep.Engine;
using Roomstep.Engine.Content;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Scenes;

namespace Roomstep.Game.Tests;

/// <summary>
/// A headless engine on the manual clock (1/60 s a frame) that keeps its log lines for assertions,
/// with a save folder of its own that is removed afterwards, once its file work has settled.
/// </summary>
sealed class GameTestEngine : IDisposable
{
    static readonly TimeSpan FileWorkLimit = TimeSpan.FromSeconds(20);

    public GameTestEngine(string? saveSecret = null)
    {
        Log = new DebugLog(toConsole: false);
        Log.Written += Lines.Add;
        Engine = new GameEngine(RoomstepGame.Identity, log: Log);
        SaveFolder = Path.Combine(Path.GetTempPath(), "roomstep-game-tests", Guid.NewGuid().ToString("N"));
        Engine.ConfigureSaveStore(SaveFolder, saveSecret);
    }

    public GameEngine Engine { get; }
    public DebugLog Log { get; }
    public List<string> Lines { get; } = [];
    public string SaveFolder { get; }

    public string SaveFile(string key) => Path.Combine(SaveFolder, key);

    /// <summary>Writes a save entry by hand, as an earlier run would have left it.</summary>
    public void WriteSave(string key, string json)
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllText(SaveFile(key), json);
    }

    /// <summary>
    /// Lets scenes and resources come from the game's content folder (copied beside the tests). Content
    /// scenes then win over scenes of the same name registered in code.
    /// </summary>
    public GameTestEngine UseGameContent()
    {
        Engine.Content.RootDirectory = Path.Combine(AppContext.BaseDirectory, ContentLibrary.DefaultFolderName);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step();
    }

    /// <summary>Steps until <paramref name="task"/> completes, failing after <paramref name="maxFrames"/>; returns the frames it took.</summary>
    public int Run(Task task, int maxFrames = 600)
    {
        var frames = StepUntil(() => task.IsCompleted, maxFrames);
        task.GetAwaiter().GetResult();
        return frames;
    }

    public T Run<T>(Task<T> task, int maxFrames = 600)
    {
        Run((Task)task, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Steps until <paramref name="condition"/> holds, failing after <paramref name="maxFrames"/>; returns the frames it took.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        var frames = 0;
        for (; frames < maxFrames && !condition(); frames++) Engine.Step();
        Assert.True(condition(), $"The condition did not hold within {maxFrames} frames.");
        return frames;
    }

    /// <summary>
    /// Steps until <paramref name="task"/> completes when it waits on save store work, which finishes
    /// on the thread pool and posts its completion to the loop: between frames, while work is in
    /// flight, the runner waits for that post. Fails after 20 s of real time.
    /// </summary>
    public void RunFileWork(Task task)
    {
        StepFileWorkUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Steps until <paramref name="condition"/> holds, waiting for file work between frames as <see cref="RunFileWork(Task)"/> does.</summary>
    public void StepFileWorkUntil(Func<bool> condition) =>
        Assert.True(BetweenFrames.StepUntil(Engine, condition, FileWorkLimit), $"The condition did not hold within {FileWorkLimit.TotalSeconds} s.");

    public T RunFileWork<T>(Task<T> task)
    {
        RunFileWork((Task)task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Starts <paramref name="flow"/> inside the loop's context and runs it as file work.</summary>
    public void RunFlow(Func<Task> flow) => RunFileWork(Engine.StartFlow(flow));

    /// <summary>Registers a scene built by <paramref name="build"/> (empty when none) and loads it.</summary>
    public Scene Load(string name, Action<Scene>? build = null)
    {
        Engine.Scenes.Registry.Add(name, build ?? (_ => { }));
        return Run(Engine.Scenes.LoadAsync(name));
    }

    /// <summary>
    /// Steps, waiting for file work between frames, until no save or read is in flight: a save a flow
    /// left running (a state's entry hook, a button) has then written all it will.
    /// </summary>
    public void SettleFileWork() => StepFileWorkUntil(() => Engine.FileWork.Idle);

    public void Dispose()
    {
        // A save still running would write into the folder while it is removed and make the removal fail.
        try { SettleFileWork(); }
        finally
        {
            if (Directory.Exists(SaveFolder)) Directory.Delete(SaveFolder, recursive: true);
        }
    }
}
