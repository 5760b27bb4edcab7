using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

/// <summary>
/// How many levels the game has: the settings asset "Levels" (<c>_count</c>), read once at start. The
/// level select offers levels 0 to Count - 1, each the scene "level_NNN", and the last of them unlocks none.
/// </summary>
public sealed class LevelData : IAsset, IContentValidator
{
    /// <summary>Where the game's resources keep the asset.</summary>
    public const string ResourcePath = "Levels";

    /// <summary>The number of levels when the content gives no "Levels" asset.</summary>
    public const int DefaultCount = 10;

    [SerializeField] int _count = DefaultCount;

    public int Count
    {
        get => _count;
        set => _count = value;
    }

    /// <summary>The asset from the game's content; the default count when there is none.</summary>
    public static async Task<LevelData> Load(ContentLibrary content) => await content.LoadAsync<LevelData>(ResourcePath) ?? new LevelData();

    void IContentValidator.Validate(ContentValidation validation)
    {
        if (_count < 1) validation.Report(nameof(_count), $"the game needs at least one level, and {_count} is fewer.");
    }
}
