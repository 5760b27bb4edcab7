using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Tests.Save;

/// <summary>
/// Steps a test engine until a task that waits on file work completes. File work finishes on the
/// thread pool and posts its completion to the loop, so between frames the runner waits for that
/// post while work is running instead of spinning frames.
/// </summary>
static class FileWorkRunner
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public static T RunFileWork<T>(this TestEngine t, Task<T> task)
    {
        t.RunFileWork((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public static void RunFileWork(this TestEngine t, Task task)
    {
        if (!BetweenFrames.StepUntil(t.Engine, () => task.IsCompleted, Limit)) Assert.Fail($"The task did not complete within {Limit.TotalSeconds} s.");
        task.GetAwaiter().GetResult();
    }

    /// <summary>The exception the task fails with, after running it.</summary>
    public static TException FailureOf<TException>(this TestEngine t, Task task) where TException : Exception =>
        Assert.Throws<TException>(() => t.RunFileWork(task));
}
