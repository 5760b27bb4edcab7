/*
 * Loads the last room after starting the hub, shows its end card directly instead of winning, and
 * checks that keyboard navigation is on with the focus ring at BackToLevels; a missing ring reads
 * as null and fails.
 */
namespace Roomstep.Game.Tests.Levels;

/// <summary>The last room's end card as the keyboard meets it.</summary>
public sealed class EndCardKeysTests : IDisposable
{
    readonly GameTestEngine _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_end_card_covers_the_room_so_the_keys_move_the_focus_on_its_button_not_the_player()
    {
        _t.StartHub();
        _t.RunFileWork(_t.Engine.Scenes.LoadAsync("level_009"));
        _t.Step(5);
        _t.Engine.Scenes.GetSceneByName("level_009")!.Find("EndCard")!.SetActive(true);
        _t.Step(5);

        Assert.True(_t.Engine.Ui.Focus.IsNavigating);
        Assert.Equal("BackToLevels", _t.Engine.Ui.Focus.Ring?.SceneObject.Name);
    }
}
