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
    public static void Start(string dataFolder)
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
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(ProfileName);
    }
}
