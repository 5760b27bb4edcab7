using Roomstep.Engine.Logging;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.Time;

namespace Roomstep.Engine.Tests;

/// <summary>A headless engine on the manual clock that keeps its log lines for assertions.</summary>
sealed class TestEngine
{
    /// <param name="frameSeconds">The unscaled length of every frame.</param>
    public TestEngine(float frameSeconds = 1f / 60f)
    {
        Log = new DebugLog(toConsole: false);
        Log.Written += Lines.Add;
        Engine = new GameEngine(TestGame.Identity, new ManualClock(frameSeconds), Log);
    }

    public GameEngine Engine { get; }
    public DebugLog Log { get; }
    public List<string> Lines { get; } = [];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step();
    }

    /// <summary>Steps until <paramref name="task"/> completes, failing after <paramref name="maxFrames"/>.</summary>
    public T Run<T>(Task<T> task, int maxFrames = 600)
    {
        Run((Task)task, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++) Engine.Step();
        Assert.True(task.IsCompleted, $"The task did not complete within {maxFrames} frames.");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public Scene Load(string name, Action<Scene>? build = null)
    {
        Engine.Scenes.Registry.Add(name, build ?? (_ => { }));
        return Run(Engine.Scenes.LoadAsync(name));
    }
}
