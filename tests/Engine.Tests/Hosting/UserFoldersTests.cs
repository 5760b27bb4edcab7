/*
 * Checks that a game's user folders follow the platform rule and its own data folder name, so two
 * games never share saves, settings or logs. The Linux rule is tested as a plain function of its
 * inputs, and the separation through two engines built from different identities. The name itself
 * is checked when a GameIdentity is constructed.
 */
using System.Numerics;
using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Tests.Hosting;

public class UserFoldersTests
{
    /// <summary>
    /// Only an absolute path in the variable is used. Null, empty and relative values all fall back
    /// to the folder under home.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/roomstep")]
    [InlineData(null, "/home/ann/.local/share/roomstep")]
    [InlineData("", "/home/ann/.local/share/roomstep")]
    [InlineData("relative/data", "/home/ann/.local/share/roomstep")]
    public void On_linux_the_folder_follows_its_xdg_variable_or_falls_back_under_home(string? xdgDataHome, string expected) =>
        Assert.Equal(expected, UserFolders.ForLinux(xdgDataHome, "/home/ann", Path.Combine(".local", "share"), "roomstep"));

    [Fact]
    public void A_second_game_keeps_its_saves_settings_and_logs_apart_from_the_first()
    {
        var other = new GameIdentity("other", "othergame", "Other", new Vector2(1920, 1080));
        var first = new GameEngine(TestGame.Identity);
        var second = new GameEngine(other);

        // The order is fixed as saves, settings, logs, because the two arrays are later compared
        // position by position.
        string[] Folders(GameEngine engine) => [engine.SaveStore.Folder, engine.Identity.ConfigFolder(), RunLog.DefaultFolder(engine.Identity)];
        var (mine, theirs) = (Folders(first), Folders(second));

        Assert.All(mine.Zip(theirs), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.All(theirs, folder => Assert.Contains($"{Path.DirectorySeparatorChar}othergame", folder, StringComparison.Ordinal));
        Assert.DoesNotContain(theirs, folder => folder.Contains(TestGame.Identity.DataFolderName, StringComparison.Ordinal));
        // The reference resolution also comes from the identity, so the second engine must show
        // its own.
        Assert.Equal(new Vector2(1920, 1080), second.Ui.ReferenceResolution);
    }

    /// <summary>
    /// Backslashes are refused as well as slashes, so a name is judged alike whatever the
    /// platform's separator is.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("saves/roomstep")]
    [InlineData("..\\up")]
    [InlineData(" padded")]
    public void A_data_folder_name_that_is_not_one_plain_folder_is_refused(string folder) =>
        Assert.Throws<ArgumentException>(() => new GameIdentity("game", folder, "Game", new Vector2(1080, 1920)));
}
