namespace Roomstep.Engine.Debug;

/// <summary>How the debug panel shows an options member.</summary>
public enum DebugEntryKind
{
    /// <summary>A number with a range: a slider.</summary>
    Slider,
    /// <summary>A number without a range: a stepper that moves it by its step.</summary>
    Stepper,
    /// <summary>A boolean: a switch.</summary>
    Switch,
    /// <summary>A method without parameters: a button that calls it.</summary>
    Button,
    /// <summary>A property that cannot be set, or of another type: its value as text.</summary>
    Text,
}
