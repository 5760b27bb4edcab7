using System.Numerics;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// Who the game is, as the engine and its hosts need to know: the program's name (the help's usage
/// line, log and screenshot file names), the name of its per-user folders (saves, settings, logs),
/// the window's title and the reference resolution its UI is laid out in. Each game has its own, so
/// two games on this engine never share a save folder.
/// </summary>
public sealed record GameIdentity
{
    /// <param name="name">The program's name, as typed on a command line: "roomstep".</param>
    /// <param name="dataFolderName">The name of the game's folder in the per-user data, settings and state folders: one plain folder name.</param>
    /// <param name="windowTitle">The window's title.</param>
    /// <param name="referenceResolution">The UI's reference canvas in units, width by height.</param>
    /// <exception cref="ArgumentException">The folder name is not one plain folder name, or a size is not positive.</exception>
    public GameIdentity(string name, string dataFolderName, string windowTitle, Vector2 referenceResolution)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(windowTitle);
        if (dataFolderName is "" or "." or ".." || dataFolderName.IndexOfAny(['/', '\\', '\0']) >= 0 || dataFolderName.Trim() != dataFolderName)
            throw new ArgumentException($"\"{dataFolderName}\" is not one plain folder name", nameof(dataFolderName));
        if (!(referenceResolution.X > 0 && referenceResolution.Y > 0 && float.IsFinite(referenceResolution.X) && float.IsFinite(referenceResolution.Y)))
            throw new ArgumentException($"the reference resolution {referenceResolution} is not a positive size", nameof(referenceResolution));
        (Name, DataFolderName, WindowTitle, ReferenceResolution) = (name, dataFolderName, windowTitle, referenceResolution);
    }

    public string Name { get; }

    public string DataFolderName { get; }

    public string WindowTitle { get; }

    public Vector2 ReferenceResolution { get; }

    /// <summary>The game's own command-line options, read and listed after the engine's; a name the engine's table holds is refused when parsing.</summary>
    public IReadOnlyList<GameOption> Options { get; init; } = [];

    /// <summary>The keys the game's window answers, listed in <c>--help</c> after the engine's.</summary>
    public IReadOnlyList<GameKey> Keys { get; init; } = [];

    /// <summary>
    /// The environment variable the save key is read from when the host gives none: the program's
    /// name in capitals, '-' and '.' as '_', then <c>_SAVE_KEY</c> (<c>ROOMSTEP_SAVE_KEY</c>).
    /// </summary>
    public string SaveKeyVariable => Name.ToUpperInvariant().Replace('-', '_').Replace('.', '_') + "_SAVE_KEY";

    /// <summary>Where saves go by default: <c>$XDG_DATA_HOME/NAME</c> or <c>~/.local/share/NAME</c> on Linux.</summary>
    public string DataFolder() => UserFolders.Data(DataFolderName);

    /// <summary>Where settings go: <c>$XDG_CONFIG_HOME/NAME</c> or <c>~/.config/NAME</c> on Linux.</summary>
    public string ConfigFolder() => UserFolders.Config(DataFolderName);

    /// <summary>Where what is kept only for speed goes: <c>$XDG_CACHE_HOME/NAME</c> or <c>~/.cache/NAME</c> on Linux.</summary>
    public string CacheFolder() => UserFolders.Cache(DataFolderName);

    /// <summary>Where logs and other state worth keeping a while go: <c>$XDG_STATE_HOME/NAME</c> or <c>~/.local/state/NAME</c> on Linux.</summary>
    public string StateFolder() => UserFolders.State(DataFolderName);
}
