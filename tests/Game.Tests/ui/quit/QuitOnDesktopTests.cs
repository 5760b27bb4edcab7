/*
 * Loads the title scene for a chosen platform and follows the way out: Escape or the Quit button
 * opens QuitDialog, and the dialog's own button sets QuitRequested. OpenTitle sets the platform
 * before the hub starts and the scene loads, so both come up under it. Find looks objects up anew
 * on each call because the dialog comes and goes within a test.
 */
using Roomstep.Engine.Device;
using Roomstep.Engine.Input;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.UI;

/// <summary>The title screen's way out on a desktop: the Quit button and Escape ask first; phones have neither.</summary>
public sealed class QuitOnDesktopTests : IDisposable
{
    const string Quit = "Canvas/SafeArea/Quit";

    readonly GameTestEngine _t = new();

    public void Dispose() => _t.Dispose();

    void OpenTitle(DevicePlatform platform)
    {
        _t.Engine.Device.Platform = platform;
        _t.StartHub();
        _t.RunFileWork(_t.Engine.Scenes.LoadAsync("Title"));
        _t.Step(2);
    }

    SceneObject? Find(string path) => _t.Engine.Scenes.FindObject(path);

    void PressEscape()
    {
        _t.Engine.Input.PressKey(Key.Escape);
        _t.Step();
        _t.Engine.Input.ReleaseKey(Key.Escape);
        // Gives the dialog 40 frames to finish opening or closing before the caller looks for it.
        _t.Step(40);
    }

    [Fact]
    public void Escape_asks_first_escape_again_stays_and_the_dialogs_quit_button_closes_the_game()
    {
        OpenTitle(DevicePlatform.Desktop);
        Assert.True(Find(Quit)!.ActiveInHierarchy);

        PressEscape();
        Assert.NotNull(Find("QuitDialog"));
        // The second Escape must cancel: the dialog goes and no quit is requested.
        PressEscape();
        Assert.Null(Find("QuitDialog"));
        Assert.False(_t.Engine.QuitRequested);

        _t.Engine.Ui.Events.Click(Find(Quit)!);
        _t.Step(40);
        _t.Engine.Ui.Events.Click(Find("QuitDialog/Panel/QuitButton")!);
        _t.Step();
        Assert.True(_t.Engine.QuitRequested);
    }

    [Fact]
    public void While_a_save_is_failing_the_question_does_not_say_the_progress_is_saved()
    {
        OpenTitle(DevicePlatform.Desktop);
        // Opens the dialog, reads its note and closes it with Escape, so each call starts without
        // a dialog and reads a newly opened one.
        string Note()
        {
            _t.Engine.Ui.Events.Click(Find(Quit)!);
            _t.Step(40);
            var text = Find("QuitDialog/Panel/Note")!.GetComponent<Label>()!.Text;
            PressEscape();
            return text;
        }
        Assert.Equal("Your progress is saved.", Note());

        // Throwing from this hook makes the save fail, which the next note must reflect.
        _t.Engine.SaveStore.BeforeReplace = _ => throw new IOException("No space left on device", 28);
        _t.RunFlow(() => GameManager.Instance.ProgressModel.Save());
        Assert.Equal("Your progress could not be saved yet.", Note());

        _t.Engine.SaveStore.BeforeReplace = null;
        // Removing the hook is not enough for the test; a save has to succeed before the note is
        // read again.
        _t.RunFlow(() => GameManager.Instance.ProgressModel.Save());
        Assert.Equal("Your progress is saved.", Note());
    }

    [Theory]
    [InlineData(DevicePlatform.Android)]
    [InlineData(DevicePlatform.Ios)]
    public void A_phone_shows_no_quit_button_and_escape_asks_nothing(DevicePlatform platform)
    {
        OpenTitle(platform);

        // The button exists on phones too but is inactive; were it missing, this line would throw
        // instead of passing.
        Assert.False(Find("Canvas/SafeArea")!.Find("Quit")!.ActiveInHierarchy);
        PressEscape();
        Assert.Null(Find("QuitDialog"));
    }
}
