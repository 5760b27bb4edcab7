/*
 * Checks how ShortPath.Of abbreviates a folder for display, given /home/ann as the home folder.
 */
using Roomstep.Engine.Desktop.Window;

namespace Roomstep.Engine.Desktop.Tests.Window;

public class ShortPathTests
{
    /// <summary>
    /// Home must match as a whole folder name, so anna is not shortened as ann. The last folder
    /// stays whole even when it is long: the final case keeps all of it behind the ellipsis.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.local/share/roomstep/screenshots", "~/.local/share/roomstep/screenshots")]
    [InlineData("/home/ann/", "~")]
    [InlineData("/home/anna/shots", "/home/anna/shots")]
    [InlineData("/tmp/roomstep/screenshots", "/tmp/roomstep/screenshots")]
    [InlineData("/home/ann/games/saves/a-very-long-folder-name/another-long-one/screenshots", "~/…/another-long-one/screenshots")]
    [InlineData("/srv/data/players/one/two/three/four/five/six/seven/eight/screenshots", "/srv/…/four/five/six/seven/eight/screenshots")]
    [InlineData("/home/ann/an-extraordinarily-long-folder-name-that-fills-a-line-alone", "~/…/an-extraordinarily-long-folder-name-that-fills-a-line-alone")]
    public void A_folder_is_shown_from_home_as_a_tilde_and_without_its_middle_when_long(string path, string shown) =>
        Assert.Equal(shown, ShortPath.Of(path, "/home/ann"));
}
