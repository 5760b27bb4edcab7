namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// Raylib takes a screenshot of its own on F12 ("screenshot000.png" in the folder the game was
/// started from), a feature its build cannot turn off. The game saves its own picture for that key,
/// in the screenshots folder, so raylib's copy is removed as soon as it is written.
/// </summary>
static class RaylibScreenshots
{
    /// <summary>Deletes raylib's pictures (screenshotNNN.png in the working folder) written since <paramref name="sinceUtc"/>.</summary>
    public static void RemoveTakenSince(DateTime sinceUtc)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Directory.GetCurrentDirectory(), "screenshot???.png"))
                if (File.GetLastWriteTimeUtc(file) >= sinceUtc.AddSeconds(-1)) File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A copy that cannot be removed stays; the game's own picture is saved all the same.
        }
    }
}
