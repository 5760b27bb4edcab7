namespace Roomstep.Engine.Desktop;

/// <summary>The per-user folders of the desktop build.</summary>
public static class DesktopPaths
{
    /// <summary>The per-user data folder: ~/.local/share/Roomstep on Linux, %LOCALAPPDATA%\Roomstep on Windows.</summary>
    public static string UserDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Roomstep");

    public static string ScreenshotFolder => Path.Combine(UserDataFolder, "screenshots");
}
