/*
 * Checks that closing the game waits for saves still being written, though not for ever, and that
 * one log line tells how it went. HoldWrites blocks each write on the event _disk, so a test
 * decides when a save can end. HostExit.FinishSaves then steps frames until the writes are done or
 * its time bound is reached. Dispose sets the event and waits for the writes before the base class
 * cleans up.
 */
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Save;
using Roomstep.Engine.Tests.Save;

namespace Roomstep.Engine.Tests.Hosting;

public sealed class HostExitTests : SaveStoreTestBase
{
    readonly ManualResetEventSlim _disk = new();

    public override void Dispose()
    {
        // A held write must end before its folder goes.
        _disk.Set();
        // Setting the event only lets the writes go on, so this waits up to 20 s for their count
        // to reach zero.
        T.RunFileWork(Task.Run(() => SpinWait.SpinUntil(() => Store.WritesInFlight == 0, TimeSpan.FromSeconds(20))));
        _disk.Dispose();
        base.Dispose();
    }

    /// <summary>Every write waits on the disk until <see cref="_disk"/> is set.</summary>
    void HoldWrites() => Store.BeforeReplace = _ => Assert.True(_disk.Wait(TimeSpan.FromSeconds(20)));

    /// <summary>
    /// Assert.Single also fails when there are two such lines, so reading this property proves that
    /// closing was logged once.
    /// </summary>
    string ClosingLine => Assert.Single(T.Lines, line => line.StartsWith("Closing", StringComparison.Ordinal));

    [Fact]
    public void The_way_out_steps_frames_until_the_saves_in_flight_and_those_started_on_closing_have_ended_and_logs_one_line()
    {
        HoldWrites();
        var early = T.Engine.StartFlow(() => Store.Save("progress.json", 1));
        Task? last = null;
        // This save begins only when closing is announced, so the way out has to count it along
        // with the earlier one.
        T.Engine.Closing += () => last = Store.Save("isTutorial", false);
        var frames = 0;

        using (var exit = HostExit.Watch(T.Engine))
        {
            exit.FinishSaves(() =>
            {
                T.Engine.Step();
                // The disk answers after five frames.
                if (++frames == 5) _disk.Set();
            });
        }

        // The event is set in the fifth frame, and a write still has to finish after that, so at
        // least one more frame is needed.
        Assert.True(frames > 5);
        Assert.True(early.IsCompletedSuccessfully && last is { IsCompletedSuccessfully: true });
        Assert.Equal("false", File.ReadAllText(Folder.File("isTutorial")));
        Assert.StartsWith("Closing: 2 saves ended in ", ClosingLine);
    }

    [Fact]
    public void The_way_out_gives_up_on_a_save_that_outlasts_its_bound_and_says_so()
    {
        HoldWrites();
        T.Engine.StartFlow(() => Store.Save("progress.json", 1));

        // Nothing sets the event in this test, so the 200 ms bound is what ends the wait.
        using (var exit = HostExit.Watch(T.Engine)) exit.FinishSaves(T.Engine.Step, TimeSpan.FromMilliseconds(200));

        // Giving up does not cancel the write; it stays in flight until Dispose releases it.
        Assert.Equal(1, Store.WritesInFlight);
        Assert.Matches(@"^Closing: 0 saves ended, 1 save still running after 0\.\d\d s; closing without them$", ClosingLine);
    }

    [Fact]
    public void A_headless_run_that_ends_at_its_frame_limit_waits_for_a_save_its_last_frame_started()
    {
        HoldWrites();
        var game = new SavesLate(Store, _disk);
        T.Engine.AddSystem(Engine.Loop.FramePhase.Layout, game);

        // The run is limited to two frames and the save starts in the second. The disk answers at
        // the seventh tick, so the host must step five frames beyond its limit for the save to
        // end.
        Assert.Equal(0, new HeadlessHost(T.Engine).Run(script: null, maxFrames: 2));

        Assert.True(game.Save is { IsCompletedSuccessfully: true });
        Assert.StartsWith("Closing: 1 save ended in ", ClosingLine);
    }

    /// <summary>Starts a save late in the second frame, after the frame's wait for file work, and lets the disk answer five frames later.</summary>
    sealed class SavesLate(SaveStore store, ManualResetEventSlim disk) : Engine.Loop.IFrameSystem
    {
        int _frame;

        public Task? Save { get; private set; }

        public void Tick()
        {
            if (++_frame == 2) Save = store.Save("progress.json", 1);
            if (_frame == 7) disk.Set();
        }
    }
}
