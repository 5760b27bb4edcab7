/*
 * Runs the privacy dialog through its display, its Enter key, its policy link and its layout. Each
 * test calls Open, which sets the device language and builds a PrivacyDialogFixture over the
 * shared engine, then drives the dialog by clicks or key presses and steps frames so that the
 * effects arrive. State is read back through Look, through the rectangles of the scene objects, or
 * from the saved file. The layout test rests on three pure helpers, Descendants, Inside and
 * Overlap.
 */
using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Device;
using Roomstep.Engine.Input;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Privacy;

/// <summary>What the consent dialog from the game's content shows and how it answers, beyond what it saves.</summary>
public sealed class PrivacyDialogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// engine, and Dispose ends it.
    /// </summary>
    readonly GameTestEngine _t = new();

    /// <summary>
    /// The language has to be set before the fixture is built, since its constructor starts the hub
    /// and instantiates the dialog.
    /// </summary>
    PrivacyDialogFixture Open(SystemLanguage language)
    {
        _t.Engine.Device.Language = language;
        return new PrivacyDialogFixture(_t);
    }

    /// <summary>The toggle's state, how far its switch shows on, whether its track has the on colour, and its words.</summary>
    static (bool On, float Slide, bool OnColour, string Words) Look(PrivacyDialogFixture dialog, string name)
    {
        var toggle = dialog.Toggle(name);
        var words = dialog.Root.Find($"SafeArea/Panel/{name}/Header/State")!.GetComponent<Label>()!.Text;
        var (track, onColour) = (toggle.Track!.Color, toggle.TrackOnColor);
        // The three channel differences are summed and compared with 0.01, so float rounding in
        // the colour passes while a track still fading between its colours counts as not on.
        var near = MathF.Abs(track.R - onColour.R) + MathF.Abs(track.G - onColour.G) + MathF.Abs(track.B - onColour.B) < 0.01f;
        return (toggle.IsOn, toggle.SlidePosition, near, words);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "On", "Off", "オン")]
    [InlineData(SystemLanguage.Japanese, "オン", "オフ", "On")]
    public void Each_switch_shows_its_state_by_knob_track_and_words_in_the_players_language(SystemLanguage language, string on, string off, string otherOn)
    {
        var dialog = Open(language);
        Assert.Equal((true, 1f, true, on), Look(dialog, "PersonalizedAdToggle"));
        Assert.Equal((true, 1f, true, on), Look(dialog, "AnalyticsToggle"));

        // One toggle is switched off and the other left alone, so the checks also show that the
        // two do not move together.
        dialog.Click("AnalyticsToggle");
        _t.Step(20);
        Assert.Equal((false, 0f, false, off), Look(dialog, "AnalyticsToggle"));
        Assert.Equal((true, 1f, true, on), Look(dialog, "PersonalizedAdToggle"));

        // The language changes while the dialog is open, so the words must follow without the
        // dialog being built again. The ad toggle is still on, hence the other language's word for
        // on.
        dialog.Hub.LanguageManager.Language.ChangeLanguage(language == SystemLanguage.Japanese ? SystemLanguage.English : SystemLanguage.Japanese);
        _t.Step();
        Assert.Equal(otherOn, Look(dialog, "PersonalizedAdToggle").Words);
    }

    [Fact]
    public void Enter_accepts_as_the_button_does_once_however_often_it_is_pressed_and_the_record_is_written_once()
    {
        var dialog = Open(SystemLanguage.English);
        var accepts = 0;
        dialog.Settings.OnAccept().Subscribe(_ => accepts++);
        dialog.Click("AnalyticsToggle");
        _t.Step();
        var record = _t.SaveFile("Privacy.json");

        // Three presses and then a click on the button all ask for acceptance, while the
        // subscriber must count one.
        for (var i = 0; i < 3; i++) PressEnter();
        dialog.Click("AcceptButton");
        _t.StepFileWorkUntil(() => accepts > 0);
        var written = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Stamping the saved file with a date long past makes a later write visible, because it
        // would replace that time with the current one.
        File.SetLastWriteTimeUtc(record, written);
        PressEnter();
        // Frames and file work go on to the next multiple of 60, and 30 frames follow, so a second
        // save set off by the late Enter has time to reach the disk before the checks.
        _t.StepFileWorkUntil(() => _t.Engine.Time.FrameCount % 60 == 0);
        _t.Step(30);

        Assert.False(dialog.Root.IsAlive);
        Assert.Equal(1, accepts);
        Assert.Equal(written, File.GetLastWriteTimeUtc(record));
        Assert.Equal("""{"accept":true,"notPersonalizedAd":false,"notTracking":true}""", File.ReadAllText(record));
    }

    /// <summary>
    /// The key is held over one step and released over another, so that each call is a separate
    /// press and not one long hold.
    /// </summary>
    void PressEnter()
    {
        _t.Engine.Input.PressKey(Key.Enter);
        _t.Step();
        _t.Engine.Input.ReleaseKey(Key.Enter);
        _t.Step();
    }

    [Fact]
    public void The_privacy_policy_link_opens_the_address_the_settings_dialog_links_to_and_leaves_the_dialog_open()
    {
        var dialog = Open(SystemLanguage.English);
        var settings = _t.RunFileWork(_t.Engine.Content.LoadAsync<Template>("templates/SettingsDialog"))!.Instantiate();
        _t.Step(20);
        _t.Engine.Ui.Events.Click(settings.Find("SafeArea/Panel/PrivacyPolicy")!);
        _t.Step();
        // The address is taken from the settings dialog instead of being written here, so the test
        // holds when the policy moves. That dialog is then destroyed, leaving the privacy dialog
        // alone for the second click.
        var policy = _t.Engine.Device.LastOpenedUrl;
        settings.Destroy();

        dialog.Click("PrivacyPolicy");
        // Forty frames give a close time to run its course, so a link that closed the dialog would
        // show in IsAlive.
        _t.Step(40);
        Assert.StartsWith("https://", policy);
        Assert.Equal(policy, _t.Engine.Device.LastOpenedUrl);
        Assert.True(dialog.Root.IsAlive);
        Assert.False(dialog.Hub.Shared.Privacy.Accepted);
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Japanese)]
    public void Texts_switches_link_and_button_lie_apart_inside_the_panel_and_every_text_has_room_for_its_lines(SystemLanguage language)
    {
        var dialog = Open(language);
        var panel = dialog.Root.Find("SafeArea/Panel")!;
        var accept = panel.Find("AcceptButton")!;
        // The accept button's own label is left out because it lies within the button and would
        // count as overlapping it.
        var labels = Descendants(panel).Where(o => o.GetComponent<Label>() is not null && o.Parent != accept).ToList();
        var switches = Descendants(panel).Where(o => o.Name == "Switch").ToList();
        var parts = labels.Concat(switches).Append(accept).Select(o => (o.Path, Rect: o.GetComponent<RectTransform>()!.Rect)).ToList();
        var panelRect = panel.GetComponent<RectTransform>()!.Rect;
        var canvas = _t.Engine.Ui.CanvasSize;

        Assert.True(panelRect.X >= 0 && panelRect.Y >= 0 && panelRect.Right <= canvas.X && panelRect.Bottom <= canvas.Y, $"panel {panelRect}");
        foreach (var label in labels.Select(o => o.GetComponent<Label>()!))
        {
            var rect = label.RectTransform.Rect;
            // The text is measured at the label's own width, so wrapped lines add to its height,
            // which must still fit.
            var text = label.MeasureText(rect.Width);
            Assert.True(text.X <= rect.Width + 0.01f && text.Y <= rect.Height + 0.01f, $"{label.SceneObject.Path}: text {text} in {rect}");
        }
        foreach (var (path, rect) in parts)
            Assert.True(Inside(rect, panelRect), $"{path} {rect} lies outside the panel {panelRect}");
        // Starting j at i + 1 compares each pair once and no part with itself: three parts give
        // (0,1), (0,2) and (1,2).
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Path} {parts[i].Rect} overlaps {parts[j].Path} {parts[j].Rect}");
    }

    /// <summary>
    /// Walks depth first with each parent before its children, and leaves out the root itself.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject root) => root.Children.SelectMany(child => Descendants(child).Prepend(child));

    static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    /// <summary>
    /// The comparisons are strict, so parts that merely touch do not overlap: a part ending at X 10
    /// and one starting at X 10 are apart.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    public void Dispose() => _t.Dispose();
}
