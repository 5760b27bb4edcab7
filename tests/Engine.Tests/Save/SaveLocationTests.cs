/*
 * Checks the Linux save folder: an absolute XDG data path gets "roomstep" appended, while a null,
 * empty or relative one gives way to .local/share under the home folder.
 */
using Roomstep.Engine.Save;

namespace Roomstep.Engine.Tests.Save;

public class SaveLocationTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/roomstep")]
    [InlineData(null, "/home/ann/.local/share/roomstep")]
    [InlineData("", "/home/ann/.local/share/roomstep")]
    [InlineData("relative/data", "/home/ann/.local/share/roomstep")]
    public void On_linux_the_folder_follows_xdg_data_home_or_falls_back_to_local_share(string? xdgDataHome, string expected) =>
        Assert.Equal(expected, SaveLocation.ForLinux(xdgDataHome, "/home/ann"));
}
