namespace Roomstep.Engine.Desktop.Tests.Window;

/// <summary>
/// Clicks and key taps from outside the process (xdotool, on the same display) at a window that
/// runs five frames a second: each press lands with its release inside one frame, and several
/// clicks share a frame, yet every one must reach the input model. Each key tap waits until the
/// window has seen the one before, as the model tells a key's presses apart by frame.
/// </summary>
public sealed class QuickInputWindowTests
{
    [WindowFact(NeedsXdotool = true)]
    public void Every_quick_click_and_key_tap_reaches_the_input_model_though_press_and_release_share_a_frame()
    {
        var run = WindowProcess.RunScript($"""
            {WindowProcess.StartRunner("input 6")}
            window=$(xdotool search --sync --onlyvisible --pid $pid | head -n 1)
            xdotool mousemove --window "$window" 270 480
            await_line pointer
            xdotool click --repeat 16 --delay 25 1
            for tap in 1 2 3 4 5 6; do xdotool key q; await_line key || break; done
            finish_runner
            """);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(run.Output.Contains("presses 16 releases 16 keys 6"), run.Output);
    }
}
