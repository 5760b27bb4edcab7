using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

/// <summary>
/// A level's pause panel: <see cref="Open"/> shows the panel and stops scaled time, <see cref="Resume"/>
/// hides it and lets time run again. While a full-screen ad is on screen the pause button does
/// nothing: the game behind the ad waits for its close, and a panel opened under it would stop
/// the room once the ad has gone. Leaving the level from the panel leaves the time scale to the
/// scene change, which puts it back once the level is gone.
/// </summary>
public sealed class PausePanel : Component, IContentValidator
{
    [SerializeField] SceneObject? _panel;

    /// <summary>Whether the panel is shown.</summary>
    public bool IsOpen => _panel is { ActiveSelf: true };

    /// <summary>Shows the panel and stops scaled time; does nothing while a full-screen ad covers the game, which the player closes first.</summary>
    public void Open()
    {
        if (Engine.Ads.Views.IsShowingFullScreen) return;
        this.Required(_panel, nameof(_panel)).SetActive(true);
        Engine.Time.TimeScale = 0f;
    }

    /// <summary>Hides the panel and leaves time stopped: a way out of the level (Retry) closes it before its fade starts.</summary>
    public void Close() => this.Required(_panel, nameof(_panel)).SetActive(false);

    public void Resume()
    {
        this.Required(_panel, nameof(_panel)).SetActive(false);
        Engine.Time.TimeScale = 1f;
    }

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_panel, nameof(_panel));
}
