namespace Roomstep.Engine.Desktop.Tests.Window;

/// <summary>
/// A test that opens a real window: skipped, saying why, on a machine with neither a display nor
/// xvfb-run, or, when it drives the window from outside, without xdotool.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowProcess.Unavailable() is { } reason) Skip = reason;
    }

    /// <summary>The test sends clicks and keys with xdotool.</summary>
    public bool NeedsXdotool
    {
        get;
        init
        {
            field = value;
            if (value && Skip is null && WindowProcess.FindOnPath("xdotool") is null)
                Skip = "xdotool is not installed (apt-get install xdotool; .ci/run installs it) to run this window test.";
        }
    }
}

/// <summary>A table of cases that each open a real window: skipped, saying why, as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowProcess.Unavailable() is { } reason) Skip = reason;
    }
}
