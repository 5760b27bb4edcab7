namespace Roomstep.Engine.Input;

/// <summary>The buttons of a gamepad the game reads, named by where they sit on an Xbox-style pad.</summary>
public enum PadButton
{
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    /// <summary>The lower face button: presses, as Enter does.</summary>
    A,
    /// <summary>The right face button: goes back, as Escape does.</summary>
    B,
    /// <summary>Pauses, as P does.</summary>
    Start,
    /// <summary>Turns the view left, as Q does.</summary>
    LeftShoulder,
    /// <summary>Turns the view right, as E does.</summary>
    RightShoulder,
}

/// <summary>
/// What each gamepad button stands for on the keyboard. The input model counts a held or pressed
/// button as its key, so everything that reads keys (the UI's focus, the character's stick, turning
/// the view, pausing) answers a gamepad in the same way.
/// </summary>
public static class PadButtons
{
    public static Key KeyOf(PadButton button) => button switch
    {
        PadButton.DpadUp => Key.Up,
        PadButton.DpadDown => Key.Down,
        PadButton.DpadLeft => Key.Left,
        PadButton.DpadRight => Key.Right,
        PadButton.A => Key.Enter,
        PadButton.B => Key.Escape,
        PadButton.Start => Key.P,
        PadButton.LeftShoulder => Key.Q,
        PadButton.RightShoulder => Key.E,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "No key stands for this gamepad button."),
    };

    /// <summary>Reads a button name such as "A", "start" or "DpadUp" (any case); numbers and lists are refused.</summary>
    public static bool TryParse(string name, out PadButton button)
    {
        button = default;
        if (name.Length == 0 || !name.All(char.IsAsciiLetter)) return false;
        return Enum.TryParse(name, ignoreCase: true, out button) && Enum.IsDefined(button);
    }
}
