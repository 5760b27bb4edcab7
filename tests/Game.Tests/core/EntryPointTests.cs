using Roomstep.Engine.Ads;
using Roomstep.Engine.Analytics;
using Roomstep.Engine.Device;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Core;

public sealed class EntryPointTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly GameTestEngine _t = new();

    AnalyticsService Analytics => _t.Engine.Analytics;

    [Fact]
    public void A_first_start_fades_the_label_out_shows_the_dialog_waits_for_accept_then_reaches_title()
    {
        var boot = new BootFixture(_t);
        var hub = GameManager.Instance;

        boot.StepUntil(() => hub.IsInitialize);
        var fade = _t.StepUntil(() => boot.Loading.Alpha == 0f);
        // StepUntil returns the frames it took. The limit is half a second plus two frames, about
        // 32 frames at 60 a second.
        Assert.InRange(fade * Frame, 0f, 0.5f + 2 * Frame);
        boot.WaitForOpenDialog();

        // Five seconds pass without a click. Nothing may move on by itself: the scene stays,
        // analytics is held back and no interstitial exists.
        _t.Step(300);
        Assert.Equal("Boot", boot.ActiveScene);
        Assert.NotNull(boot.Dialog);
        Assert.False(Analytics.InitializationResumed);
        Assert.Null(hub.AdsManager.Interstitial);

        boot.Click("AcceptButton");
        boot.StepUntil(() => boot.ActiveScene == "Title");

        Assert.True(Analytics.InitializationResumed && Analytics.Enabled);
        Assert.True(hub.AdsManager.IsPersinalized);
        Assert.NotNull(hub.AdsManager.Interstitial);
        Assert.Contains("\"accept\":true", File.ReadAllText(_t.SaveFile("Privacy.json")));
        Assert.Empty(boot.UnhandledErrors);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_later_start_applies_the_recorded_consent_before_the_ads_start_and_goes_to_title_without_a_dialog(
        bool notPersonalizedAd, bool notTracking)
    {
        _t.WriteSave("Privacy.json", $$"""{"accept":true,"notPersonalizedAd":{{Json(notPersonalizedAd)}},"notTracking":{{Json(notTracking)}}}""");
        var boot = new BootFixture(_t);
        var hub = GameManager.Instance;

        // The consent is applied in the frame the hub is ready, while the ads SDK is still starting.
        boot.StepUntil(() => hub.IsInitialize);
        // No interstitial yet means the choice below was applied before a wrapper could be made
        // with the wrong personalisation.
        Assert.Null(hub.AdsManager.Interstitial);
        Assert.Equal(!notPersonalizedAd, hub.AdsManager.IsPersinalized);
        Assert.Equal(!notTracking, Analytics.InitializationResumed);
        // This line and the next work as a pair. With tracking allowed, this one needs all three
        // switches on; with tracking refused, the next needs all three off. A mixture fails one of
        // them.
        Assert.Equal(!notTracking, Analytics.Enabled && Analytics.DeviceStatsEnabled && Analytics.PerformanceReporting.Enabled);
        Assert.Equal(notTracking, !Analytics.Enabled && !Analytics.DeviceStatsEnabled && !Analytics.PerformanceReporting.Enabled);

        _t.Step(10);
        // The label is neither gone nor fully shown after ten frames, unlike on a first start,
        // where it fades to 0.
        Assert.InRange(boot.Loading.Alpha, 0.3f, 0.99f);
        // A dialog also ends the wait, so an unwanted one fails the scene check below at once
        // instead of using up the frames.
        boot.StepUntil(() => boot.ActiveScene == "Title" || boot.Dialog is not null);

        Assert.Equal("Title", boot.ActiveScene);
        Assert.Equal(!notPersonalizedAd, hub.AdsManager.Interstitial!.isPersonalized);
        Assert.Empty(boot.UnhandledErrors);
    }

    [Fact]
    public void A_later_start_is_on_a_usable_title_after_its_fades_and_waits_and_one_frame_for_each_step_that_needs_a_later_frame()
    {
        _t.WriteSave("Privacy.json", """{"accept":true,"notPersonalizedAd":false,"notTracking":false}""");
        _t.UseGameContent();
        _t.Engine.Ads.Overrides = new AdNetworkOverrides { InitDelay = 0 };
        var scenes = _t.Engine.Scenes;
        // As the game's entry point does: the boot scene is asked for before the first frame.
        scenes.LoadAsync("Boot").Forget();

        // As the headless host runs: each frame begins once the file work of the last one is back, so
        // the frames never depend on the disk.
        var frames = 0;
        while (!(scenes.ActiveScene?.Name == "Title" && scenes.GetSceneByName("Loading") is null) && frames < 400)
        {
            DiskPacedFrames.BeforeFrame(_t.Engine);
            _t.Step();
            frames++;
            if (frames == 1) Assert.Equal("Boot", scenes.ActiveScene?.Name);
        }

        // The overlay fades in (1 s), holds five frames and 0.2 s, fades its text (0.5 s) and itself (1 s) out.
        const int fadesAndWaits = 60 + 5 + 12 + 30 + 60;
        // Frames of their own: the boot scene with the hub's start, the ads SDK's callback, the overlay's
        // load, the boot scene's unload and the title's load; and one for each of the ten other file
        // operations (texts, settings assets such as the level count, save entries) the start-up awaits
        // one after another, as each resumes at the file work step of the frame after the one that asked for it.
        const int fileOperations = 10;
        Assert.Equal(fadesAndWaits + 5 + fileOperations, frames);
        Assert.DoesNotContain(_t.Lines, l => l.StartsWith("Unhandled error: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "A night in an old house")]
    [InlineData(SystemLanguage.Japanese, "古い屋敷の一夜")]
    public void The_boot_screen_shows_the_logo_while_the_hub_starts_and_its_tagline_only_in_the_players_language(SystemLanguage language, string tagline)
    {
        _t.Engine.Device.Language = language;
        var boot = new BootFixture(_t);
        var hub = GameManager.Instance;
        Label Logo(string part) => boot.Find($"Canvas/Logo/{part}")!.GetComponent<Label>()!;

        // The boot scene's first frame, in which the hub starts: its reads may already be back when the
        // disk is quick, but the texts are applied from the next frame on.
        Assert.NotNull(hub.Master);
        Assert.Contains(Logo("GameName"), _t.Engine.Ui.Graphics);
        Assert.Equal(("Roomstep", ""), (Logo("GameName").Text, Logo("Tagline").Text));
        boot.StepUntil(() => hub.IsInitialize);
        _t.Step();
        Assert.Equal(tagline, Logo("Tagline").Text);
    }

    [Fact]
    public void An_unreadable_consent_record_shows_the_failure_screen_and_its_button_sets_the_file_aside_and_starts_again()
    {
        _t.WriteSave("Privacy.json", "{ broken");
        var boot = new BootFixture(_t);
        var failedHub = GameManager.Instance;

        boot.StepUntil(() => boot.Find("StartupFailure/RetryButton") is not null);
        var error = Assert.Single(boot.UnhandledErrors);
        Assert.StartsWith("Unhandled error: Roomstep.Engine.Save.SaveStoreException: Save entry \"Privacy.json\"", error);
        _t.Step(2);
        Assert.Equal("RetryButton", _t.Engine.Ui.Focus.Focused?.SceneObject.Name);
        boot.Click("DetailsButton");
        _t.Step();
        Assert.Contains(_t.SaveFile("Privacy.json"), boot.Find("StartupFailure/Detail")!.GetComponent<Roomstep.Engine.UI.Label>()!.Text);
        var still = boot.Loading.Alpha;
        _t.Step(20);
        Assert.Equal(still, boot.Loading.Alpha);
        Assert.Equal("Boot", boot.ActiveScene);

        boot.Click("RetryButton");
        boot.StepUntil(() => boot.Dialog is not null);

        Assert.Equal("{ broken", File.ReadAllText(_t.SaveFile("Privacy.json.broken-1")));
        Assert.False(failedHub.IsAlive);
        Assert.NotSame(failedHub, GameManager.Instance);
        Assert.Single(_t.Engine.Scenes.AllObjects(), o => o.Name == "GameManager");
        Assert.Null(boot.Find("StartupFailure"));

        boot.WaitForOpenDialog();
        boot.Click("AcceptButton");
        boot.StepUntil(() => boot.ActiveScene == "Title");
        Assert.Single(boot.UnhandledErrors);
    }

    [Theory]
    [InlineData("Privacy.json")]
    [InlineData("isTutorial")]
    [InlineData("progress.json")]
    public void A_folder_in_place_of_an_entry_stops_the_start_naming_it_and_the_button_sets_the_folder_aside(string key)
    {
        Directory.CreateDirectory(_t.SaveFile(key));
        File.WriteAllText(Path.Combine(_t.SaveFile(key), "inside"), "kept");
        var boot = new BootFixture(_t);

        boot.StepUntil(() => boot.Find("StartupFailure/RetryButton") is not null);
        Assert.StartsWith($"Unhandled error: Roomstep.Engine.Save.SaveStoreException: Save entry \"{key}\"", Assert.Single(boot.UnhandledErrors));
        boot.Click("DetailsButton");
        _t.Step();
        Assert.Contains(_t.SaveFile(key), boot.Find("StartupFailure/Detail")!.GetComponent<Roomstep.Engine.UI.Label>()!.Text);

        boot.Click("RetryButton");
        boot.StepUntil(() => boot.Dialog is not null);
        boot.WaitForOpenDialog();
        boot.Click("AcceptButton");
        boot.StepUntil(() => boot.ActiveScene == "Title");

        Assert.Equal("kept", File.ReadAllText(Path.Combine(_t.SaveFile(key + ".broken-1"), "inside")));
        Assert.True(File.Exists(_t.SaveFile(key)));
        Assert.Single(boot.UnhandledErrors);
    }

    [Fact]
    public void A_boot_scene_that_cannot_be_loaded_is_named_on_a_screen_of_its_own_whose_retry_loads_it_again()
    {
        _t.Engine.Content.RootDirectory = Directory.CreateTempSubdirectory("roomstep-empty-content-").FullName;

        _t.Engine.StartFlow(() => BootScene.Load(_t.Engine)).Forget();
        _t.StepFileWorkUntil(() => _t.Engine.Scenes.FindObject("StartupFailure/RetryButton") is not null);

        Assert.StartsWith("The game's file \"scenes/Boot.json\" is damaged or missing.", _t.Engine.Scenes.FindObject("StartupFailure/Message")!.GetComponent<Label>()!.Text);
        Assert.Equal(1, _t.Engine.FailureExitCode);

        // Mended meanwhile (the game installed again): the retry starts the game, and the run no longer fails.
        Directory.Delete(_t.Engine.Content.RootDirectory);
        _t.UseGameContent();
        _t.Engine.Ui.Events.Click(_t.Engine.Scenes.FindObject("StartupFailure/RetryButton")!);
        _t.StepFileWorkUntil(() => _t.Engine.Scenes.FindObject("PrivacyDialog") is not null);

        Assert.Equal(0, _t.Engine.FailureExitCode);
        Assert.Null(_t.Engine.Scenes.FindObject("StartupFailure"));
        Assert.Equal(["Boot"], _t.Engine.Scenes.LoadedScenes.Select(s => s.Name));
    }

    public static TheoryData<string> StandingInTheWay =>
        ["isTutorial is a named pipe", "Privacy.json is too large", "progress.json is {}", "progress.json is {\"list\":[]}", "the save folder is a file"];

    /// <summary>Puts in the save store's way what <paramref name="what"/> says; returns its path and how the failure screen must begin.</summary>
    (string Path, string Message) PutInTheWay(string what)
    {
        switch (what)
        {
            case "isTutorial is a named pipe":
                File.Delete(_t.SaveFile("isTutorial"));
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [_t.SaveFile("isTutorial")])) mkfifo.WaitForExit();
                return (_t.SaveFile("isTutorial"), "The saved data \"isTutorial\" could not be read: it is a named pipe, not a file.");
            case "Privacy.json is too large":
                File.WriteAllText(_t.SaveFile("Privacy.json"), new string(' ', Roomstep.Engine.Save.SaveStore.MaxEntryBytes + 1));
                return (_t.SaveFile("Privacy.json"), "The saved data \"Privacy.json\" could not be read: it is larger than 1 MiB.");
            case "the save folder is a file":
                Directory.Delete(_t.SaveFolder, recursive: true);
                File.WriteAllText(_t.SaveFolder, "not a folder");
                return (_t.SaveFolder, $"The save folder \"{_t.SaveFolder}\" cannot be used: it is a file, not a folder. You can set it aside");
            default:
                _t.WriteSave("progress.json", what["progress.json is ".Length..]);
                return (_t.SaveFile("progress.json"), "The saved data \"progress.json\" could not be read. You can set the file aside");
        }
    }

    /// <summary>
    /// What a player cannot fix stops the start on the failure screen, which names it in words, and
    /// its button renames it beside itself (a pipe is never opened) for a fresh start of what it held.
    /// </summary>
    [Theory]
    [MemberData(nameof(StandingInTheWay))]
    public void What_the_store_cannot_use_stops_the_start_naming_it_and_the_button_sets_it_aside_for_a_fresh_start(string what)
    {
        _t.WriteSave("Privacy.json", """{"accept":true,"notPersonalizedAd":false,"notTracking":false}""");
        _t.WriteSave("isTutorial", "false");
        var (inTheWay, message) = PutInTheWay(what);
        var size = new FileInfo(inTheWay).Length;
        var boot = new BootFixture(_t);

        boot.StepUntil(() => boot.Find("StartupFailure/RetryButton") is not null);
        Assert.StartsWith(message, boot.Find("StartupFailure/Message")!.GetComponent<Label>()!.Text);
        boot.Click("RetryButton");
        boot.StepUntil(() => boot.ActiveScene == "Title" || boot.Dialog is not null);

        var aside = new FileInfo(inTheWay + ".broken-1");
        Assert.Equal((true, size), (aside.Exists, aside.Length));
        Assert.Single(boot.UnhandledErrors);
        if (what.StartsWith("progress.json", StringComparison.Ordinal))
        {
            Assert.Equal("Title", boot.ActiveScene);
            Assert.True(GameManager.Instance.ProgressModel.ProgressList.Playable(0));
        }
        // Beside the save folder, where the engine's clean-up does not reach.
        if (what == "the save folder is a file") aside.Delete();
    }

    [Fact]
    public void After_a_failed_consent_save_the_retry_asks_again_and_saves_rather_than_going_on_with_the_unsaved_choice()
    {
        var boot = new BootFixture(_t);
        boot.WaitForOpenDialog();
        // An entry that cannot be replaced: the acceptance's save fails.
        File.Delete(_t.SaveFile("Privacy.json"));
        // A folder can take this name only once the file is gone, hence the delete before it.
        Directory.CreateDirectory(_t.SaveFile("Privacy.json"));

        boot.Click("AcceptButton");
        boot.StepUntil(() => boot.Find("StartupFailure/RetryButton") is not null);
        Assert.Equal("Boot", boot.ActiveScene);
        // With the folder out of the way, the save after the retry can succeed.
        Directory.Delete(_t.SaveFile("Privacy.json"));

        boot.Click("RetryButton");
        // Either outcome ends the wait. Reaching Title here would mean that the acceptance left in
        // memory had been taken as recorded.
        boot.StepUntil(() => boot.Dialog is not null || boot.ActiveScene == "Title");
        Assert.NotNull(boot.Dialog);

        boot.WaitForOpenDialog();
        boot.Click("AcceptButton");
        boot.StepUntil(() => boot.ActiveScene == "Title");
        Assert.Contains("\"accept\":true", File.ReadAllText(_t.SaveFile("Privacy.json")));
    }

    /// <summary>
    /// C# formats a bool as "True" or "False", which JSON does not accept.
    /// </summary>
    static string Json(bool value) => value ? "true" : "false";

    public void Dispose() => _t.Dispose();
}
