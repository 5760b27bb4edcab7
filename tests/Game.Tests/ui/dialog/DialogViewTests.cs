/*
 * Times the opening and closing of DialogView by stepping frames and reading the group's alpha,
 * the panel's scale and the OnClose stream. Each test builds its own DialogFixture on a fresh
 * engine, and FramesUntil gives the frames a condition took, which the timing checks turn into
 * seconds. Handlers are subscribed before the close starts, so the announcement can't be missed.
 */
using R3;

namespace Roomstep.Game.Tests.UI;

public sealed class DialogViewTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly GameTestEngine _t = new();

    /// <summary>
    /// Returns how many frames were stepped; the default limit of 120 is two seconds.
    /// </summary>
    int FramesUntil(Func<bool> condition, int maxFrames = 120) => _t.StepUntil(condition, maxFrames);

    [Fact]
    public void Opens_by_itself_growing_and_fading_in_over_a_fifth_of_a_second()
    {
        var dialog = new DialogFixture(_t);
        Assert.Equal(0f, dialog.Group.Alpha);

        _t.Step(6);
        // Six frames are 0.1 s, half of the opening. Linear motion would give alpha 0.5 and scale
        // 0.75, so these ranges also demand a fast start that slows down.
        Assert.InRange(dialog.Group.Alpha, 0.8f, 0.95f);
        Assert.InRange(dialog.Scale, 0.9f, 0.975f);

        var rest = FramesUntil(() => dialog.Group.Alpha == 1f && dialog.Scale == 1f);
        // The six frames already stepped count too; about 0.18 to 0.23 s is accepted.
        Assert.InRange((6 + rest) * Frame, 0.2f - Frame, 0.2f + 2 * Frame);
    }

    [Fact]
    public void Closes_after_a_pause_announcing_it_while_alive_then_is_gone_at_the_end_of_that_frame()
    {
        var dialog = new DialogFixture(_t);
        // Twenty frames outlast the 0.2 s opening, so the close starts from a fully open dialog.
        _t.Step(20);
        var closeEvents = 0;
        var aliveInHandler = false;
        var closeCompletedFirst = false;
        // Declared ahead of the handler, which captures the variable and so sees the task assigned
        // later.
        Task? close = null;
        dialog.View.OnClose().Subscribe(_ =>
        {
            closeEvents++;
            aliveInHandler = dialog.Window.IsAlive && dialog.View.IsAlive;
            // Also false while the task is still null, so an event raised before StartFlow
            // returned would fail the test.
            closeCompletedFirst = close is { IsCompletedSuccessfully: true };
        });

        close = _t.Engine.StartFlow(dialog.View.Close);
        var frames = FramesUntil(() => closeEvents > 0);

        Assert.InRange(frames * Frame, 0.24f - Frame, 0.24f + 3 * Frame);
        Assert.True(aliveInHandler);
        Assert.True(closeCompletedFirst);
        Assert.False(dialog.Window.IsAlive);
        // Equal bounds make this an exact check. The fixture's references still give the last
        // scale and alpha after the window is gone.
        Assert.InRange(dialog.Scale, 0.5f, 0.5f);
        Assert.Equal(0f, dialog.Group.Alpha);
    }

    [Fact]
    public void A_second_close_request_while_closing_is_ignored_so_the_dialog_closes_once()
    {
        var dialog = new DialogFixture(_t);
        var closeEvents = 0;
        dialog.View.OnClose().Subscribe(_ => closeEvents++);

        _t.Engine.Ui.Events.Click(dialog.CloseButton.SceneObject);
        _t.Step(3);
        // Three frames, 0.05 s, fall well within the close of about 0.24 s, so this click meets a
        // dialog already closing.
        _t.Engine.Ui.Events.Click(dialog.CloseButton.SceneObject);
        _t.Step(60);

        Assert.Equal(1, closeEvents);
        Assert.False(dialog.Window.IsAlive);
        Assert.DoesNotContain(_t.Lines, l => l.StartsWith("Unhandled", StringComparison.Ordinal));
    }

    [Fact]
    public void A_close_during_the_opening_still_pauses_animates_and_announces()
    {
        var dialog = new DialogFixture(_t);
        var closeEvents = 0;
        dialog.View.OnClose().Subscribe(_ => closeEvents++);

        _t.Engine.Ui.Events.Click(dialog.CloseButton.SceneObject);
        _t.Step(8);
        // Eight frames after the close request the dialog is still more than half visible, so the
        // request did not cut the opening short.
        Assert.True(dialog.Group.Alpha > 0.5f);
        FramesUntil(() => closeEvents == 1);

        Assert.False(dialog.Window.IsAlive);
    }

    [Fact]
    public void Stands_still_at_a_time_scale_of_zero_and_goes_on_when_time_runs_again()
    {
        _t.Engine.Time.TimeScale = 0f;
        var dialog = new DialogFixture(_t);
        var closed = false;
        dialog.View.OnClose().Subscribe(_ => closed = true);

        _t.Step(60);
        Assert.Equal(0f, dialog.Group.Alpha);
        Assert.Equal(0.5f, dialog.Scale);
        // This click is held rather than lost: nothing closes in 60 frames at time scale 0, yet
        // the dialog closes later without another click.
        _t.Engine.Ui.Events.Click(dialog.CloseButton.SceneObject);
        _t.Step(60);
        Assert.False(closed);

        _t.Engine.Time.TimeScale = 1f;
        FramesUntil(() => closed);
        Assert.False(dialog.Window.IsAlive);
    }

    [Fact]
    public void Without_open_on_start_it_stays_invisible_until_opened()
    {
        var dialog = new DialogFixture(_t, openOnStart: false);
        _t.Step(30);
        Assert.Equal(0f, dialog.Group.Alpha);
        // The scale rests at 1, unlike the 0.5 an opening begins with, so alpha alone hides the
        // dialog.
        Assert.Equal(1f, dialog.Scale);

        _t.Run(_t.Engine.StartFlow(dialog.View.Open));
        Assert.Equal(1f, dialog.Group.Alpha);
    }

    public void Dispose() => _t.Dispose();
}
