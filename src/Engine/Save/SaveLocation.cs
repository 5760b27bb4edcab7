using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Save;

/// <summary>Where the save store keeps its entries unless the host says otherwise.</summary>
public static class SaveLocation
{
    /// <summary>
    /// <c>$XDG_DATA_HOME/roomstep</c>, or <c>~/.local/share/roomstep</c>, on Linux; the per-user
    /// application-data folder elsewhere.
    /// </summary>
    public static string DefaultFolder() => UserFolders.Data();

    /// <summary>A relative <c>XDG_DATA_HOME</c> is invalid by the XDG rules and ignored, like an empty one.</summary>
    internal static string ForLinux(string? xdgDataHome, string home) => UserFolders.ForLinux(xdgDataHome, home, Path.Combine(".local", "share"));
}
