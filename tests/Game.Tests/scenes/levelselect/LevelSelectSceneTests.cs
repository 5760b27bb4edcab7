/*
 * Opens the authored level select scene through the hub's scene transition and checks what the ten
 * level buttons show and do. Tests that need progress write it to the hub's progress list first
 * and then call OpenLevelSelect, which returns the buttons once the change has ended. The small
 * static helpers read a button's state from its named children and its Button component. Presses
 * go through the UI events, and their effect is read from the transition, the global parameter
 * "currentLevel" and the log.
 */
using Roomstep.Engine.Audio;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Scenes;

/// <summary>The game's own level select scene, opened through the scene transition after a full start-up.</summary>
public sealed class LevelSelectSceneTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly GameManager _hub;

    public LevelSelectSceneTests() => _hub = _t.StartHub();

    SceneManager Scenes => _t.Engine.Scenes;

    GlobalParameterStore Global => Scenes.FindFirst<GlobalParameterStore>()!;

    /// <summary>
    /// Waits for the whole change, including the overlay's removal, so a press that follows is not
    /// refused as a second change. The array keeps the order of the children under Canvas/Levels,
    /// so index 0 is the button of level id 0.
    /// </summary>
    LevelButton[] OpenLevelSelect()
    {
        _hub.sceneTransition.Load(SceneNames.LevelSelect);
        _t.StepFileWorkUntil(() => !_hub.sceneTransition.IsLoading);
        var holder = Scenes.ActiveScene!.Find("Canvas/Levels")!;
        return [.. holder.Children.Select(child => child.GetComponent<LevelButton>()!)];
    }

    static SceneObject Child(LevelButton button, string name) => button.SceneObject.Children.Single(c => c.Name == name);

    static string Number(LevelButton button) => Child(button, "Number").GetComponent<StyledLabel>()!.Text;

    static bool Playable(LevelButton button) => button.SceneObject.GetComponent<Button>()!.Interactable;

    static bool Passed(LevelButton button) => Child(button, "PassMark").ActiveSelf;

    void Press(LevelButton button)
    {
        _t.Engine.Ui.Events.Click(button.SceneObject);
        _t.Step();
    }

    [Fact]
    public void A_first_start_shows_ten_buttons_numbered_from_1_in_id_order_with_only_the_first_playable_and_none_passed()
    {
        var buttons = OpenLevelSelect();

        Assert.Equal(Enumerable.Range(0, 10), buttons.Select(b => b.LevelId));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n.ToString()), buttons.Select(Number));
        Assert.Equal([true, .. Enumerable.Repeat(false, 9)], buttons.Select(Playable));
        Assert.All(buttons, b => Assert.False(Passed(b)));
    }

    [Fact]
    public void Progress_in_the_list_shows_as_playable_and_passed_marks()
    {
        var list = _hub.ProgressModel.ProgressList;
        list.SetPass(0, true);
        list.SetPlayable(1, true);

        var buttons = OpenLevelSelect();

        Assert.Equal([true, true, false], buttons.Take(3).Select(Playable));
        Assert.Equal([true, false, false], buttons.Take(3).Select(Passed));
        // Level 1 is passed and level 2 only playable, yet their numbers share a colour; level 3
        // is locked and differs. The colour marks playability, not passing.
        var numberColors = buttons.Take(3).Select(b => Child(b, "Number").GetComponent<StyledLabel>()!.Color).ToArray();
        Assert.Equal(numberColors[0], numberColors[1]);
        Assert.NotEqual(numberColors[0], numberColors[2]);
    }

    [Theory]
    [InlineData(new int[0], "Level1")]
    [InlineData(new[] { 0, 1 }, "Level3")]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, "Level1")]
    public void The_keyboard_focus_starts_on_the_first_playable_level_not_yet_passed(int[] passed, string expected)
    {
        var list = _hub.ProgressModel.ProgressList;
        // Builds the progress of a player who won these levels: each win also unlocks the next id.
        // With 0 and 1 passed, id 2 is playable and not passed, so the focus belongs on Level3.
        // With all ten passed no such level is left and the focus goes to Level1.
        foreach (var id in passed)
        {
            list.SetPlayable(id, true);
            list.SetPass(id, true);
            // Ids run from 0 to 9, so winning id 9 has nothing to unlock.
            if (id + 1 < 10) list.SetPlayable(id + 1, true);
        }

        OpenLevelSelect();
        _t.Step(2);

        Assert.Equal(expected, _t.Engine.Ui.Focus.Focused?.SceneObject.Name);
    }

    [Fact]
    public void Pressing_level_4_writes_id_3_and_loads_level_003_once_and_a_disabled_button_does_nothing()
    {
        // Both levels are made playable so that the later press on id 4 can fail only because of
        // the running change, not because of a lock. Id 5 stays locked for the press that must do
        // nothing.
        _hub.ProgressModel.ProgressList.SetPlayable(3, true);
        _hub.ProgressModel.ProgressList.SetPlayable(4, true);
        var buttons = OpenLevelSelect();

        Press(buttons[5]);
        Assert.False(_hub.sceneTransition.IsLoading);
        Assert.Equal(0, Global.Get<int>("currentLevel"));

        Press(buttons[3]);
        // A press on another level a frame later is ignored by the running change, and so is its id.
        Press(buttons[4]);
        Assert.Equal(3, Global.Get<int>("currentLevel"));
        _t.StepFileWorkUntil(() => !_hub.sceneTransition.IsLoading);
        Assert.Equal("level_003", Scenes.ActiveScene!.Name);
        Assert.Single(_t.Lines, line => line.Contains("ignored: a scene change is already running"));
    }

    [Fact]
    public void A_tap_on_a_locked_level_opens_nothing_but_its_lock_shakes_with_the_locked_sound()
    {
        var buttons = OpenLevelSelect();
        var locked = buttons[2];
        var lockMark = Child(locked, "Lock");
        var sound = Child(locked, "LockedSound").GetComponent<AudioSource>()!;
        Assert.Equal([false, true, true], buttons.Take(3).Select(b => Child(b, "Lock").ActiveSelf));
        // Taken before the tap, because the shake moves the mark and has to bring it back to
        // exactly this position.
        var rest = lockMark.GetComponent<RectTransform>()!.AnchoredPosition;

        // The tap is given as a screen position, as a finger would give it, and not as a click
        // sent to a chosen object.
        _t.Engine.Ui.Events.Tap(locked.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        // Three frames in, the shake is still under way; the 30 frames further down are enough for
        // it to end.
        _t.Step(3);

        Assert.False(_hub.sceneTransition.IsChanging);
        Assert.Equal(1, sound.PlayCount);
        Assert.True(locked.IsShaking);
        Assert.NotEqual(rest, lockMark.GetComponent<RectTransform>()!.AnchoredPosition);
        _t.Step(30);
        Assert.False(locked.IsShaking);
        Assert.Equal(rest, lockMark.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void The_buttons_stay_dimmed_while_the_overlay_still_takes_the_taps_and_reach_full_strength_once_it_is_gone()
    {
        _hub.sceneTransition.Load(SceneNames.LevelSelect);
        // Stops as soon as the scene is active, while the overlay is still closing, so that the
        // samples cover the time in which the buttons must stay dimmed.
        _t.StepFileWorkUntil(() => Scenes.ActiveScene?.Name == SceneNames.LevelSelect);
        var strength = Scenes.ActiveScene!.Find("Canvas/Levels")!.GetComponent<OpacityGroup>()!;
        var samples = new List<(bool Changing, float Alpha)>();
        _t.StepFileWorkUntil(() =>
        {
            // Flag and opacity are stored as a pair from the same moment. The last sample is taken
            // when the change has ended, and the filter on Changing leaves it out of the check.
            samples.Add((_hub.sceneTransition.IsChanging, strength.Alpha));
            return !_hub.sceneTransition.IsChanging;
        });
        // The buttons reach full opacity only after the change has ended; 12 frames, 0.2 s, are
        // allowed for it.
        _t.Step(12);

        Assert.All(samples.Where(s => s.Changing), s => Assert.True(s.Alpha < 0.6f));
        Assert.Equal(1f, strength.Alpha);
    }

    public void Dispose() => _t.Dispose();
}
