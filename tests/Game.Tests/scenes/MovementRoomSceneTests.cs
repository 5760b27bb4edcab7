/*
 * Loads the authored MovementRoom scene and steps it until a ghost catches the player, which shows
 * that floor, navigation grid and doorway fit together.
 */
using Roomstep.Engine.Movement;
using Roomstep.Engine.Navigation;

namespace Roomstep.Game.Tests.Scenes;

public sealed class MovementRoomSceneTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().UseGameContent();

    [Fact]
    public void The_authored_floor_holds_the_character_and_the_ghosts_come_through_the_doorway_to_catch_it()
    {
        _t.RunFileWork(_t.Engine.Scenes.LoadAsync("MovementRoom"));
        var player = _t.Engine.Scenes.FindObject("Player")!.GetComponent<CharacterMover>()!;
        var ghosts = _t.Engine.Scenes.FindAll<NavAgent>();
        var grid = _t.Engine.Navigation.Surfaces[0].Grid!;

        _t.StepUntil(() =>
        {
            // Checked inside the wait condition, so it covers the ghosts' way through the doorway
            // and not just where they end up.
            Assert.All(ghosts, g => Assert.True(grid.IsWalkableAt(g.Transform.Position), $"{g.SceneObject.Name} stood in a wall at {g.Transform.Position}."));
            return _t.Lines.Contains("Caught by a ghost");
        }, maxFrames: 1200);

        // Assert.All passes on an empty list; this count proves that there were ghosts to check.
        Assert.Equal(2, ghosts.Count);
        Assert.True(player.IsGrounded);
        Assert.InRange(player.Transform.Position.Y, -0.02f, 0.02f);
    }

    public void Dispose() => _t.Dispose();
}
