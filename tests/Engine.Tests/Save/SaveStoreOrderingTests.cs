/*
 * Checks the order in which store operations run and the frame and thread on which their callers
 * resume. Operations on one key follow call order, while another key need not wait. File tests
 * hold writes at a gate through the BeforeReplace hook, so they can look at the store while a save
 * is under way. The flow tests note the frame count at each resumption, the last one with a memory
 * backend, where the frame numbers are exact.
 */
using System.Text.Json.Serialization;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Save;

namespace Roomstep.Engine.Tests.Save;

public sealed class SaveStoreOrderingTests : SaveStoreTestBase
{
    /// <summary>
    /// Starts with no permits, so each write blocks until the test releases one for it.
    /// </summary>
    readonly SemaphoreSlim _diskGate = new(0);

    public override void Dispose()
    {
        _diskGate.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Filled from the threads that do the writing, hence the lock around each addition.
    /// </summary>
    readonly List<string> _written = [];

    /// <summary>Holds every write just before it replaces its entry until the gate is released, noting what it wrote.</summary>
    void HoldWrites() => Store.BeforeReplace = temp =>
    {
        // The time limit turns a permit that is never released into a failed save instead of a
        // hanging test.
        Assert.True(_diskGate.Wait(TimeSpan.FromSeconds(20)));
        lock (_written) _written.Add(File.ReadAllText(temp));
    };

    [Fact]
    public void Two_quick_saves_write_in_call_order_each_its_value_as_it_was_when_saved()
    {
        HoldWrites();
        var older = new LevelList().Add(0, true, true, false);
        var first = Store.Save("progress.json", older);
        var second = Store.Save("progress.json", new LevelList().Add(0, true, true, true));
        // Changed after Save has returned but before the write is let through. The first text
        // expected below still has id 0, so the value must be captured during the call.
        older.Items()[0].id = 99;

        // Both permits are given at once, so the gate does not impose an order and the one
        // recorded is the store's own.
        _diskGate.Release(2);
        T.RunFileWork(Task.WhenAll(first, second));

        const string newer = """{"list":[{"id":0,"released":true,"playable":true,"pass":true}]}""";
        Assert.Equal(["""{"list":[{"id":0,"released":true,"playable":true,"pass":false}]}""", newer], _written);
        Assert.Equal(newer, File.ReadAllText(Folder.File("progress.json")));
    }

    [Fact]
    public void A_load_during_a_save_in_flight_waits_for_it_while_frames_go_on()
    {
        // Saved before the gate is in place. The old value is true, so a load that overtook the
        // held save would return true instead of false.
        T.RunFileWork(Store.Save("isTutorial", true));
        HoldWrites();
        var save = Store.Save("isTutorial", false);
        var exists = Store.Exists("isTutorial");
        var load = Store.Load<bool>("isTutorial");
        var otherKey = Store.Exists("progress.json");

        T.RunFileWork(otherKey);
        T.Step(3);
        Assert.False(save.IsCompleted || exists.IsCompleted || load.IsCompleted);

        _diskGate.Release();
        // One permit is enough because a single write is held. Once the load is done, the save and
        // the exists asked for before it must be done too.
        Assert.False(T.RunFileWork(load));
        Assert.True(save.IsCompletedSuccessfully && exists.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_flow_awaiting_the_store_resumes_on_the_loop_gets_objects_made_there_and_each_operation_in_a_frame_after_the_one_before()
    {
        // The test's own thread steps the engine, so it is the loop's thread.
        var loopThread = Environment.CurrentManagedThreadId;
        var resumedOn = new List<(int Thread, long Frame)>();
        ThreadNote? loaded = null;
        async Task Flow()
        {
            await Store.Save("note", new ThreadNote());
            resumedOn.Add((Environment.CurrentManagedThreadId, T.Engine.Time.FrameCount));
            loaded = await Store.Load<ThreadNote>("note");
            resumedOn.Add((Environment.CurrentManagedThreadId, T.Engine.Time.FrameCount));
        }

        var flow = T.Engine.StartFlow(Flow);
        Assert.Empty(resumedOn);
        T.RunFileWork(flow);

        Assert.All(resumedOn, r => Assert.Equal(loopThread, r.Thread));
        // The loop never waits for the disk inside a frame: the load begun on resuming from the save resumes in a later frame.
        Assert.True(resumedOn[0].Frame > 0 && resumedOn[1].Frame > resumedOn[0].Frame, string.Join(", ", resumedOn));
        Assert.Equal(loopThread, loaded!.madeOnThread);
    }

    [Fact]
    public void In_memory_each_operation_resumes_at_the_file_work_step_of_the_frame_after_the_one_it_was_asked_for_in()
    {
        var t = new TestEngine();
        t.Engine.ConfigureSaveStore(new MemorySaveBackend(), Folder.Path);
        var store = t.Engine.SaveStore;
        var resumed = new List<(string Operation, long Frame, bool BeforeSceneStep)>();
        var sceneStepRan = false;
        // Loading this scene sets the flag, so a note taken while it is still false comes before
        // the scene step.
        t.Engine.Scenes.Registry.Add("Marker", _ => sceneStepRan = true);
        void Note(string operation) => resumed.Add((operation, t.Engine.Time.FrameCount, !sceneStepRan));
        async Task Flow()
        {
            await store.Save("progress.json", 3);
            Note("save");
            // A scene asked for as the save resumes loads at this frame's scene step, after the file work step.
            t.Engine.Scenes.LoadAsync("Marker").Forget();
            var value = await store.Load<int>("progress.json");
            Note($"load {value}");
            await store.Delete("progress.json");
            // The inner await finishes before Note reads the frame count: the delete resumes in
            // frame 3 and the exists in frame 4, so the entry says 4.
            Note($"delete, exists {await store.Exists("progress.json")}");
        }

        var flow = t.Engine.StartFlow(Flow);
        t.Step(3);
        // Save, load and delete take one frame each; the exists still needs a fourth.
        Assert.False(flow.IsCompleted);
        t.Step();

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal([("save", 1, true), ("load 3", 2, false), ("delete, exists False", 4, false)], resumed);
        Assert.False(File.Exists(Folder.File("progress.json")));
    }

    sealed class ThreadNote
    {
        /// <summary>
        /// Set whenever an instance is constructed, including by a load. JsonIgnore keeps it out of
        /// the file, so a loaded note tells which thread built it.
        /// </summary>
        [JsonIgnore] public readonly int madeOnThread = Environment.CurrentManagedThreadId;
    }
}
