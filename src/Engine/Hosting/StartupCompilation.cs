using System.Reflection;
using System.Runtime;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// Compiles the start's code ahead of need: the runtime records which methods a start compiles into
/// a profile in the per-user cache folder, and on later starts compiles them on other cores while
/// this one opens the window and enters the first rooms, so their frames no longer wait for them.
/// The profile is kept apart from the saves, so that a fresh save, or deleting the saves, still
/// starts with it. It is only a cache: the runtime passes over a missing, stale or damaged profile
/// and writes a new one at the end of the run. A run whose kept profile this build recorded need
/// not write it again (<see cref="ProfileIsCurrent"/>): the process may end without the runtime's
/// shutdown (<see cref="ProcessEnd"/>).
/// </summary>
public static class StartupCompilation
{
    /// <summary>The profile's file in its folder.</summary>
    public const string ProfileName = "startup.jitprofile";

    // The profile this process replays and records; null when it runs without one.
    static string? KeptProfile;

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
        KeptProfile = Path.Combine(folder, ProfileName);
    }

    /// <summary>
    /// True when this process started with a profile that names every one of <paramref name="assemblies"/>
    /// as this build made it (by their module version ids, which the runtime writes into the profile
    /// and checks on replay): writing it again at the end would bring nothing the next start needs.
    /// False without a profile, or with one missing, damaged or recorded by another build.
    /// </summary>
    public static bool ProfileIsCurrent(params Assembly[] assemblies) =>
        KeptProfile is { } profile && IsRecordedBy(profile, assemblies);

    /// <summary>True when the profile file names every one of <paramref name="assemblies"/> by its module version id.</summary>
    public static bool IsRecordedBy(string profile, IEnumerable<Assembly> assemblies)
    {
        byte[] recorded;
        try
        {
            recorded = File.ReadAllBytes(profile);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return assemblies.All(assembly => recorded.AsSpan().IndexOf(assembly.ManifestModule.ModuleVersionId.ToByteArray()) >= 0);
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
