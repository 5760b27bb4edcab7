/*
 * Checks that StartupHooks.Run finds and calls the static methods marked BeforeFirstScene in an
 * assembly. The nested Hooks class supplies public, private, throwing and async examples, which
 * record their progress in one static list. Stepping the engine afterwards lets the async hook
 * finish.
 */
using Roomstep.Engine.Flows;
using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Tests.Hosting;

public class StartupHooksTests
{
    readonly TestEngine _t = new();

    [Fact]
    public void Marked_static_methods_run_once_private_ones_too_and_async_ones_go_on_in_the_loop()
    {
        // The list is static and so outlives a test instance; it has to be emptied before the run.
        Hooks.Calls.Clear();
        StartupHooks.Run(_t.Engine, typeof(StartupHooksTests).Assembly);

        // Sorted because the order of the hooks is not part of the check. The missing
        // "async.after" shows that Run does not wait for an async hook.
        Assert.Equal(["async.before", "private", "public", "throws"], Hooks.Calls.Order());
        _t.Step(2);
        Assert.Contains("async.after", Hooks.Calls);
        Assert.Single(Hooks.Calls, c => c == "public");
        // The throwing hook and the failing async one each leave one unhandled-error entry.
        Assert.Equal(2, _t.Lines.Count(l => l.StartsWith(Logging.DebugLog.UnhandledPrefix)));
        Assert.Contains(_t.Lines, l => l.Contains("hook broke"));
        Assert.Contains(_t.Lines, l => l.Contains("async hook broke"));
    }

    static class Hooks
    {
        public static readonly List<string> Calls = [];

        [BeforeFirstScene]
        public static void Public() => Calls.Add("public");

        [BeforeFirstScene]
        static void Private() => Calls.Add("private");

        [BeforeFirstScene]
        static void Throws()
        {
            Calls.Add("throws");
            throw new InvalidOperationException("hook broke");
        }

        [BeforeFirstScene]
        static async Task Async()
        {
            Calls.Add("async.before");
            await Flow.Frames(1);
            Calls.Add("async.after");
            // Thrown after the await, so this error surfaces in the frame loop and not inside Run.
            throw new InvalidOperationException("async hook broke");
        }
    }
}
