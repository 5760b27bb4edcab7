namespace Roomstep.Engine.Hosting;

/// <summary>
/// The game's per-user folders by the XDG base-directory rules on Linux (a variable that is unset,
/// empty or relative falls back to its folder under home), and the application-data folders elsewhere.
/// </summary>
public static class UserFolders
{
    const string AppFolder = "roomstep";

    /// <summary>Saves: <c>$XDG_DATA_HOME/roomstep</c> or <c>~/.local/share/roomstep</c>.</summary>
    public static string Data() => Pick("XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.LocalApplicationData);

    /// <summary>Settings: <c>$XDG_CONFIG_HOME/roomstep</c> or <c>~/.config/roomstep</c>.</summary>
    public static string Config() => Pick("XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData);

    /// <summary>Logs and other state worth keeping for a while: <c>$XDG_STATE_HOME/roomstep</c> or <c>~/.local/state/roomstep</c>.</summary>
    public static string State() => Pick("XDG_STATE_HOME", Path.Combine(".local", "state"), Environment.SpecialFolder.LocalApplicationData);

    static string Pick(string variable, string underHome, Environment.SpecialFolder elsewhere) =>
        OperatingSystem.IsLinux()
            ? ForLinux(Environment.GetEnvironmentVariable(variable), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), underHome)
            : Path.Combine(Environment.GetFolderPath(elsewhere), AppFolder);

    internal static string ForLinux(string? variable, string home, string underHome) =>
        Path.Combine(string.IsNullOrEmpty(variable) || !Path.IsPathRooted(variable) ? Path.Combine(home, underHome) : variable, AppFolder);
}
