/// <summary>How many levels the game has; the level select screen builds one button per level id below it.</summary>
public sealed class LevelData
{
    int _count = 10;

    public int Count
    {
        get => _count;
        set => _count = value;
    }
}
