namespace Roomstep.Engine.Desktop.Tests.Window;

/// <summary>A test that opens a real window: skipped, saying why, on a machine with neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowProcess.Unavailable() is { } reason) Skip = reason;
    }
}
