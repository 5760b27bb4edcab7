using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Scenes;

/// <summary>Builds the overlay scene "Loading" in code, shaped like the authored one.</summary>
static class OverlayFixture
{
    /// <summary>The opacity the loading text is authored with.</summary>
    public const float TextAlpha = 0.9f;

    public static void Register(GameTestEngine t) => t.Engine.Scenes.Registry.Add("Loading", Build);

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("LoadingCanvas");
        root.AddComponent<Canvas>();
        var canvas = root.AddComponent<OpacityGroup>();
        var text = root.CreateChild("LoadingText");
        text.AddComponent<Label>().Text = "Loading";
        var textGroup = text.AddComponent<OpacityGroup>();
        textGroup.Alpha = TextAlpha;
        var overlay = root.AddComponent<LoadingScene>();
        overlay.canvas = canvas;
        overlay.loadingText = textGroup;
    }

    public static LoadingScene Overlay(GameTestEngine t) => t.Engine.Scenes.FindFirst<LoadingScene>()!;
}
