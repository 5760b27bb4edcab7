/*
 * Checks that several engines in one process do not disturb each other, first by stepping two in
 * turn on one thread and then by running four on threads of their own. Both tests use Walk, which
 * passes through a frame wait, a seconds wait and a condition and notes the running engine and the
 * frame after each. Because the frames are known in advance, a wait that counted another engine's
 * frames or resumed under the wrong engine changes the notes.
 */
using R3;
using Roomstep.Engine.Flows;

namespace Roomstep.Engine.Tests.Flows;

/// <summary>Engines in one process keep to themselves: their flows, waits and stream errors never reach another engine.</summary>
public class SideBySideEngineTests
{
    /// <summary>Waits on the running engine, noting which engine runs each part and at which of its frames.</summary>
    static async Task<List<string>> Walk(TestEngine own, string name)
    {
        var seen = new List<string>();
        void Note(string step) => seen.Add($"{step} {(GameEngine.Running == own.Engine ? name : "another engine")} frame {own.Engine.Time.FrameCount}");
        Note("start");
        await Flow.Frames(2);
        Note("frames");
        await Flow.Seconds(0.1f);
        Note("seconds");
        await Flow.Until(() => own.Engine.Time.FrameCount >= 12);
        Note("until");
        return seen;
    }

    [Fact]
    public void Two_engines_stepped_in_turn_on_one_thread_each_resume_their_own_flows_on_their_own_frames()
    {
        var first = new TestEngine();
        var second = new TestEngine(frameSeconds: 1f / 30f);
        var firstWalk = first.Engine.StartFlow(() => Walk(first, "first"));
        var secondWalk = second.Engine.StartFlow(() => Walk(second, "second"));

        // The second engine runs three frames for each of the first's: its waits must not count the first's frames.
        for (var i = 0; i < 12; i++)
        {
            first.Step();
            second.Step(3);
        }

        // No further frames are allowed, so the walks must have ended in the loop above. From
        // frame 2, 0.1 s takes 6 frames at 1/60 s and ends at 8, but only 3 frames at 1/30 s,
        // ending at 5.
        Assert.Equal(["start first frame 0", "frames first frame 2", "seconds first frame 8", "until first frame 12"], first.Run(firstWalk, maxFrames: 0));
        Assert.Equal(["start second frame 0", "frames second frame 2", "seconds second frame 5", "until second frame 12"], second.Run(secondWalk, maxFrames: 0));
    }

    [Fact]
    public async Task Two_engines_on_two_threads_keep_their_flows_and_their_subscribers_errors_to_themselves()
    {
        // Static, so it can capture nothing from the test: each run has only its own engine,
        // subject and log.
        static (List<string> Walk, List<string> Lines) Run(string name)
        {
            var t = new TestEngine();
            var values = new Subject<int>();
            // Fails on every value. Three logged errors are expected, so a failure must neither
            // end the subscription nor break the flow that sends the values.
            values.Subscribe(v => throw new InvalidOperationException($"{name} {v}"));
            var walk = t.Engine.StartFlow(() => Walk(t, name));
            // Nobody awaits this flow, but it sends its last value by frame 3 and the walk goes on
            // to frame 12, so the log is complete when Run returns.
            t.Engine.StartFlow(async () =>
            {
                for (var i = 0; i < 3; i++)
                {
                    await Flow.Frames(1);
                    values.OnNext(i);
                }
            });
            return (t.Run(walk), t.Lines);
        }

        // LongRunning asks for a thread for each run instead of one from the pool, so that the
        // engines really run side by side.
        var runs = await Task.WhenAll(Enumerable.Range(0, 4).Select(i => Task.Factory.StartNew(() => Run($"engine{i}"), TaskCreationOptions.LongRunning)));

        for (var i = 0; i < runs.Length; i++)
        {
            var (walk, lines) = runs[i];
            Assert.Equal([$"start engine{i} frame 0", $"frames engine{i} frame 2", $"seconds engine{i} frame 8", $"until engine{i} frame 12"], walk);
            // Keeps the first line of each entry, as the stack trace follows below it.
            Assert.Equal(new[] { 0, 1, 2 }.Select(v => $"Unhandled error: System.InvalidOperationException: engine{i} {v}"), lines.Select(line => line.Split('\n')[0]));
        }
    }
}
