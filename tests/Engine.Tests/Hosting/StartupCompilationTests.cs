using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Tests.Hosting;

public class StartupCompilationTests
{
    [Fact]
    public void A_cache_folder_that_cannot_be_made_leaves_the_start_to_go_on_without_a_profile()
    {
        var file = Path.GetTempFileName();
        try
        {
            // A file where the cache folder's parent should be: the cache folder cannot be made.
            StartupCompilation.Start(Path.Combine(file, "cache"), Path.Combine(Path.GetTempPath(), "saves"));

            Assert.True(File.Exists(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("/home/ann/.cache/roomstep", "/home/ann/.local/share/roomstep", true)]
    [InlineData("/tmp/game", "/tmp/game", false)]
    [InlineData("/tmp/game/", "/tmp/game", false)]
    [InlineData("/tmp/game/cache", "/tmp/game", false)]
    [InlineData("/tmp/game/a/b", "/tmp/game/", false)]
    [InlineData("/tmp/game-cache", "/tmp/game", true)]
    [InlineData("/tmp", "/tmp/game", true)]
    public void The_profile_is_never_kept_in_the_save_folder_or_inside_it(string cache, string saves, bool kept)
    {
        var folder = StartupCompilation.ProfileFolder(cache, saves);

        Assert.Equal(kept ? Path.TrimEndingDirectorySeparator(cache) : null, folder);
    }

    [Fact]
    public void A_game_keeps_its_profile_by_default_in_a_cache_folder_apart_from_its_saves()
    {
        var game = TestGame.Identity;

        Assert.Equal(game.CacheFolder(), StartupCompilation.ProfileFolder(game.CacheFolder(), game.DataFolder()));
    }
}
