using System.Runtime;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// Compiles the start's code ahead of need: the runtime records which methods a start compiles into
/// a profile in the per-user cache folder, and on later starts compiles them on other cores while
/// this one opens the window and enters the first rooms, so their frames no longer wait for them.
/// The profile is kept apart from the saves, so that a fresh save, or deleting the saves, still
/// starts with it. It is only a cache: the runtime passes over a missing, stale or damaged profile
/// and writes a new one at the end of the run.
/// </summary>
public static class StartupCompilation
{
    /// <summary>The profile's file in its folder.</summary>
    public const string ProfileName = "startup.jitprofile";

    /// <summary>
    /// Starts recording and replaying the profile kept in <paramref name="cacheFolder"/>. Where that
    /// folder cannot be made, or is the save folder or inside it, the start goes on without a profile,
    /// as without this call.
    /// </summary>
    public static void Start(string cacheFolder, string saveFolder)
    {
        if (ProfileFolder(cacheFolder, saveFolder) is not { } folder) return;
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

    /// <summary>
    /// The folder the profile is kept in: <paramref name="cacheFolder"/>, or null when that is
    /// <paramref name="saveFolder"/> or lies inside it, which holds the saves alone.
    /// </summary>
    public static string? ProfileFolder(string cacheFolder, string saveFolder)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        var cache = Path.TrimEndingDirectorySeparator(Path.GetFullPath(cacheFolder));
        var saves = Path.TrimEndingDirectorySeparator(Path.GetFullPath(saveFolder));
        return cache.Equals(saves, comparison) || cache.StartsWith(saves + Path.DirectorySeparatorChar, comparison) ? null : cache;
    }
}
