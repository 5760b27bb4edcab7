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
    F1,
    F11,
    F12,
    Tab,
    /// <summary>Either shift key.</summary>
    Shift,
    P,
}

/// <summary>Key names as scripts write them.</summary>
public static class KeyNames
{
    /// <summary>
    /// Reads a key name such as "Q", "space" or "F11" (any case). Only a single name of letters and
    /// digits is taken: numbers ("3") and lists ("Q,E"), which the enum parser would accept, are refused.
    /// </summary>
    public static bool TryParse(string name, out Key key)
    {
        key = default;
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit)) return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key);
    }
}
