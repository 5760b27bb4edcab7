using Roomstep.Engine.Objects;
using Roomstep.Engine.Tweens;
using Roomstep.Engine.UI;

/// <summary>
/// The overlay's fades: the whole overlay (<see cref="canvas"/>) and its pulsing loading text
/// (<see cref="loadingText"/>). It opens on unscaled time, so it covers the screen even while the
/// game's time stands still, and closes on scaled time.
/// </summary>
public sealed class LoadingScene : Component
{
    /// <summary>Shows or hides the whole overlay.</summary>
    public OpacityGroup canvas = null!;

    /// <summary>The loading text, which pulses while the overlay is up.</summary>
    public OpacityGroup loadingText = null!;

    /// <summary>Fades the overlay in from transparent over 1 s; the text pulse it then starts keeps running.</summary>
    public async Task Open()
    {
        canvas.Alpha = 0;
        await canvas.FadeTo(1f, 1f).SetUnscaled();
        // The text pulses between its authored opacity and 0.3; the overlay is loaded afresh each time.
        _ = loadingText.FadeTo(0.3f, 1f).SetUnscaled().SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Stops the pulse where it is, then fades the text and the overlay out.</summary>
    public async Task Close()
    {
        Engine.Tweens.Kill(loadingText);
        await loadingText.FadeTo(0f, 0.5f);
        await canvas.FadeTo(0f, 1f);
    }
}
