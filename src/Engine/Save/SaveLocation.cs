namespace Roomstep.Engine.Save;

/// <summary>Where the save store keeps its entries unless the host says otherwise.</summary>
public static class SaveLocation
{
    const string AppFolder = "roomstep";

    /// <summary>
    /// <c>$XDG_DATA_HOME/roomstep</c>, or <c>~/.local/share/roomstep</c>, on Linux; the per-user
    /// application-data folder elsewhere.
    /// </summary>
    public static string DefaultFolder() =>
        OperatingSystem.IsLinux()
            ? ForLinux(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);

    /// <summary>A relative <c>XDG_DATA_HOME</c> is invalid by the XDG rules and ignored, like an empty one.</summary>
    internal static string ForLinux(string? xdgDataHome, string home) =>
        Path.Combine(string.IsNullOrEmpty(xdgDataHome) || !Path.IsPathRooted(xdgDataHome) ? Path.Combine(home, ".local", "share") : xdgDataHome, AppFolder);
}
