namespace Roomstep.Engine.UI;

/// <summary>
/// What a widget stands for when the keyboard or a gamepad drives its screen; a widget may have
/// several roles ("Main, Back"). Screens mark their buttons with these and leave the rest to the
/// engine's <see cref="FocusNavigator"/>.
/// </summary>
[Flags]
public enum FocusRole
{
    None = 0,
    /// <summary>Takes the focus when its screen or dialog opens.</summary>
    Main = 1,
    /// <summary>Escape (a gamepad's B) presses it: a dialog's close, a screen's way back.</summary>
    Back = 2,
    /// <summary>P (a gamepad's Start) presses it, and so does the window losing the focus: a room's pause button.</summary>
    Pause = 4,
    /// <summary>P (a gamepad's Start) presses it: the pause panel's way back to play.</summary>
    Resume = 8,
}
