using System.Reflection;
using System.Runtime;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// Compiles the start's code ahead of need: the runtime records which methods a start compiles into
/// a profile in the data folder, and on later starts compiles them on other cores while this one
/// opens the window, so the first frame no longer waits for them.
/// </summary>
public static class StartupCompilation
{
    /// <summary>The profile's folder under the data folder; a cache, safe to delete.</summary>
    public const string CacheFolder = "cache";

    const string ProfileName = "startup.jitprofile";

    /// <summary>
    /// Starts recording and replaying the profile kept under <paramref name="dataFolder"/>. Where that
    /// folder cannot be made the start goes on without a profile, as without this call.
    /// </summary>
    /// <remarks>A start with no profile yet compiles the engine, its physics library and <paramref name="alsoCompile"/> (the game, its backend) on a worker instead.</remarks>
    public static void Start(string dataFolder, params Assembly[] alsoCompile)
    {
        var folder = Path.Combine(dataFolder, CacheFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return;
        }
        // A first start has no profile to replay: the engine's own code and its physics library are
        // compiled on a worker instead, while the boot, the title and the menus run, so that entering the
        // first room does not stop a frame for the compiler (about 50 ms of rooms' code otherwise).
        var fresh = !File.Exists(Path.Combine(folder, ProfileName));
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(ProfileName);
        if (fresh) CodeWarmUp.Start([typeof(StartupCompilation).Assembly, typeof(Jitter2.World).Assembly, .. alsoCompile]);
    }
}
