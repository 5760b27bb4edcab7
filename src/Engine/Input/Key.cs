namespace Roomstep.Engine.Input;

/// <summary>The keys the game and scripts name.</summary>
public enum Key
{
    Q,
    E,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Space,
    Enter,
    Escape,
    F11,
    F12,
}

/// <summary>Key names as scripts write them.</summary>
public static class KeyNames
{
    /// <summary>
    /// Reads a key name such as "Q", "space" or "F11" (any case). Numbers are refused, so "3" never
    /// stands for the fourth key.
    /// </summary>
    public static bool TryParse(string name, out Key key)
    {
        key = default;
        if (string.IsNullOrWhiteSpace(name) || !char.IsLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key);
    }
}
