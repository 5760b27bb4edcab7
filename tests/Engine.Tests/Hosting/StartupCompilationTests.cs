/*
 * Checks where the startup compilation profile may be kept, when it counts as current, and that
 * starting survives an unusable cache folder. The folder tests compare paths only, while the
 * others work on a temporary file that is deleted in a finally block. A profile is judged by
 * whether it holds the module version id of each assembly asked about.
 */
using System.Reflection;
using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Tests.Hosting;

public class StartupCompilationTests
{
    [Fact]
    public void A_cache_folder_that_cannot_be_made_leaves_the_start_to_go_on_without_a_profile()
    {
        // GetTempFileName also creates the file, which is what blocks a folder from being made
        // beneath it.
        var file = Path.GetTempFileName();
        try
        {
            // A file where the cache folder's parent should be: the cache folder cannot be made.
            StartupCompilation.Start(Path.Combine(file, "cache"), Path.Combine(Path.GetTempPath(), "saves"));

            // Getting here shows that Start did not throw, and the check shows that the blocking
            // file was not removed to make way for the folder.
            Assert.True(File.Exists(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Folders are compared by whole path segments: /tmp/game-cache only shares leading text with
    /// /tmp/game and is allowed, while /tmp/game/cache lies inside it and gives null. A trailing
    /// separator on either side makes no difference, and a cache folder above the saves is allowed.
    /// </summary>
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

    [Theory]
    [InlineData("missing", false)]
    [InlineData("damaged", false)]
    [InlineData("another build", false)]
    [InlineData("one of the two", false)]
    [InlineData("this build", true)]
    public void Only_a_profile_naming_each_assembly_as_this_build_made_it_is_current(string profile, bool current)
    {
        var file = Path.GetTempFileName();
        try
        {
            Assembly[] assemblies = [typeof(StartupCompilation).Assembly, typeof(StartupCompilationTests).Assembly];
            // The compiler stamps each built module with this 16-byte id, so it tells one build
            // from another.
            byte[] Id(Assembly assembly) => assembly.ManifestModule.ModuleVersionId.ToByteArray();
            // Padding puts the ids at offsets 64 and 144 (64 + 16 + 64), so they have to be
            // searched for inside the content.
            byte[] filler = [.. Enumerable.Repeat((byte)0x5A, 64)];
            byte[] content = profile switch
            {
                "damaged" => [.. Enumerable.Repeat((byte)0x5A, 4096)],
                "another build" => [.. filler, .. Guid.NewGuid().ToByteArray(), .. filler, .. Guid.NewGuid().ToByteArray()],
                "one of the two" => [.. filler, .. Id(assemblies[0]), .. filler],
                _ => [.. filler, .. Id(assemblies[0]), .. filler, .. Id(assemblies[1]), .. filler],
            };
            // The temporary file already exists, so the missing case has to delete it first.
            if (profile == "missing") File.Delete(file);
            else File.WriteAllBytes(file, content);

            Assert.Equal(current, StartupCompilation.IsRecordedBy(file, assemblies));
        }
        finally
        {
            // File.Delete does nothing when the file is already gone, so the missing case passes
            // through here too.
            File.Delete(file);
        }
    }
}
