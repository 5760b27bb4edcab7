namespace Roomstep.Engine.Hosting;

/// <summary>
/// A game's per-user folders by the XDG base-directory rules on Linux (a variable that is unset,
/// empty or relative falls back to its folder under home), and the application-data folders elsewhere;
/// each is the game's own folder, named by its <see cref="GameIdentity.DataFolderName"/>, inside them.
/// </summary>
public static class UserFolders
{
    /// <summary>Saves: <c>$XDG_DATA_HOME/GAME</c> or <c>~/.local/share/GAME</c>.</summary>
    public static string Data(string gameFolder) => Pick("XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.LocalApplicationData, gameFolder);

    /// <summary>Settings: <c>$XDG_CONFIG_HOME/GAME</c> or <c>~/.config/GAME</c>.</summary>
    public static string Config(string gameFolder) => Pick("XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData, gameFolder);

    /// <summary>Logs and other state worth keeping for a while: <c>$XDG_STATE_HOME/GAME</c> or <c>~/.local/state/GAME</c>.</summary>
    public static string State(string gameFolder) => Pick("XDG_STATE_HOME", Path.Combine(".local", "state"), Environment.SpecialFolder.LocalApplicationData, gameFolder);

    /// <summary>
    /// What can be made again and is worth keeping only for speed: <c>$XDG_CACHE_HOME/GAME</c> or
    /// <c>~/.cache/GAME</c>; <c>~/Library/Caches/GAME</c> on macOS, and the temporary folder's GAME on
    /// Windows, where the application-data folder already holds the saves.
    /// </summary>
    public static string Cache(string gameFolder) =>
        OperatingSystem.IsLinux() ? Pick("XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData, gameFolder)
        : OperatingSystem.IsMacOS() ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches", gameFolder)
        : Path.Combine(Path.GetTempPath(), gameFolder);

    static string Pick(string variable, string underHome, Environment.SpecialFolder elsewhere, string gameFolder) =>
        OperatingSystem.IsLinux()
            ? ForLinux(Environment.GetEnvironmentVariable(variable), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), underHome, gameFolder)
            : Path.Combine(Environment.GetFolderPath(elsewhere), gameFolder);

    internal static string ForLinux(string? variable, string home, string underHome, string gameFolder) =>
        Path.Combine(string.IsNullOrEmpty(variable) || !Path.IsPathRooted(variable) ? Path.Combine(home, underHome) : variable, gameFolder);
}
