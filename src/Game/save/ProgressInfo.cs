using System.Text.Json.Serialization;

/// <summary>
/// The saved progress of one level. Field names and order are the saved record's members; a stored
/// entry without an id is of the wrong shape and fails its load.
/// </summary>
public sealed class ProgressInfo
{
    /// <summary>The level id, 0-based.</summary>
    [JsonRequired] public int id;

    /// <summary>Kept and saved with the rest; nothing in the game acts on it.</summary>
    public bool released;

    /// <summary>The level can be chosen on the level select screen.</summary>
    public bool playable;

    /// <summary>The level has been passed.</summary>
    public bool pass;
}
