namespace Roomstep.Engine.Debug;

/// <summary>
/// Marks a button the debug panel runs only on a second press: the first shows <see cref="Prompt"/>
/// in its place for <see cref="DebugEntry.ConfirmSeconds"/>, and only a press within that time runs it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DebugConfirmAttribute(string prompt) : Attribute
{
    public string Prompt { get; } = prompt;
}
