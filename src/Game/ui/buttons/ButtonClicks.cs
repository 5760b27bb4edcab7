using Roomstep.Engine.Content;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;

/// <summary>
/// Gives every button of the game its click: the template "templates/ButtonClicks" (a quiet click
/// sound and the engine's <c>ButtonClickSounds</c>) is placed once, before the first scene, on an
/// object kept alive across scene changes, so every screen and room clicks the same.
/// </summary>
static class ButtonClicks
{
    const string TemplatePath = "templates/ButtonClicks";

    [BeforeFirstScene]
    static async Task Attach()
    {
        var engine = StaticEntry.Engine;
        // Without it the game plays on silent buttons: worth a warning, not a failed start.
        if (await engine.Content.LoadAsync<Template>(TemplatePath) is not { } template)
        {
            engine.Log.Write($"Button clicks: the template \"{TemplatePath}\" is missing; buttons make no sound.", LogLevel.Warning);
            return;
        }
        engine.Instantiate(template.Prototype).KeepAlive();
    }
}
