using Roomstep.Engine;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Scenes;

namespace Roomstep.Game.Tests;

/// <summary>A headless engine on the manual clock (1/60 s a frame) that keeps its log lines for assertions.</summary>
sealed class GameTestEngine
{
    public GameTestEngine()
    {
        Log = new DebugLog(toConsole: false);
        Log.Written += Lines.Add;
        Engine = new GameEngine(log: Log);
    }

    public GameEngine Engine { get; }
    public DebugLog Log { get; }
    public List<string> Lines { get; } = [];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step();
    }

    /// <summary>Steps until <paramref name="task"/> completes, failing after <paramref name="maxFrames"/>; returns the frames it took.</summary>
    public int Run(Task task, int maxFrames = 600)
    {
        var frames = 0;
        for (; frames < maxFrames && !task.IsCompleted; frames++) Engine.Step();
        Assert.True(task.IsCompleted, $"The task did not complete within {maxFrames} frames.");
        task.GetAwaiter().GetResult();
        return frames;
    }

    public T Run<T>(Task<T> task, int maxFrames = 600)
    {
        Run((Task)task, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Starts <paramref name="flow"/> inside the loop's context and steps until it completes.</summary>
    public void RunFlow(Func<Task> flow, int maxFrames = 600) => Run(Engine.StartFlow(flow), maxFrames);

    /// <summary>Steps until <paramref name="condition"/> holds, failing after <paramref name="maxFrames"/>; returns the frames it took.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        var frames = 0;
        for (; frames < maxFrames && !condition(); frames++) Engine.Step();
        Assert.True(condition(), $"The condition did not hold within {maxFrames} frames.");
        return frames;
    }

    /// <summary>Registers a scene built by <paramref name="build"/> (empty when none) and loads it.</summary>
    public Scene Load(string name, Action<Scene>? build = null)
    {
        Engine.Scenes.Registry.Add(name, build ?? (_ => { }));
        return Run(Engine.Scenes.LoadAsync(name));
    }
}
