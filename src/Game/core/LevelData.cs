/// <summary>How many levels the game has; the level select screen builds one button per level id below it.</summary>
public sealed class LevelData
{
    /// <summary>The number of levels a new holder gives; nothing in the game changes it afterwards.</summary>
    public const int DefaultCount = 10;

    int _count = DefaultCount;

    public int Count
    {
        get => _count;
        set => _count = value;
    }
}
