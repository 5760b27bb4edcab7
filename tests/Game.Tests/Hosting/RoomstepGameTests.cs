/*
 * Pins the names that decide where saves and the save key are found, and the order of the keys in
 * the help text, without starting the game.
 */
using System.Numerics;
using Roomstep.Engine.Hosting;

namespace Roomstep.Game.Tests.Hosting;

public class RoomstepGameTests
{
    [Fact]
    public void Players_saves_stay_in_the_roomstep_folders_and_the_help_lists_the_games_keys_after_the_windows()
    {
        var game = RoomstepGame.Identity;
        Assert.Equal(("roomstep", "roomstep", new Vector2(1080, 1920)), (game.Name, game.DataFolderName, game.ReferenceResolution));
        Assert.Equal(("roomstep", "ROOMSTEP_SAVE_KEY"), (Path.GetFileName(game.DataFolder()), game.SaveKeyVariable));

        var lines = LaunchOptions.HelpText(game).Split('\n').Select(line => line.TrimStart()).ToList();
        Assert.StartsWith("Usage: roomstep [options]", lines[0]);
        // Takes the first word of each line between the heading and the next blank line; splitting
        // on spaces alone leaves the comma in "F11,".
        Assert.Equal(["F1", "F3", "F11,", "F12", "Escape", "WASD,"],
            lines.SkipWhile(line => line != "Keys in the window:").Skip(1).TakeWhile(line => line.Length > 0).Select(line => line.Split(' ')[0]));
    }
}
