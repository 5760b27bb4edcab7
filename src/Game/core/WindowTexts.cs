/// <summary>
/// Texts that the window layer shows on its own (it has no text table), in the player's language
/// once the hub's text service is up; null before that, when the window falls back to English.
/// </summary>
static class WindowTexts
{
    public static string? ScreenshotSaved() =>
        GameManager.Instance is { IsInitialize: true } hub ? hub.Master.TextManager.GetText("screenshot_saved") : null;
}
