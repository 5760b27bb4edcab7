using System.Numerics;
using R3;
using Roomstep.Engine;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

/// <summary>
/// The screen shown when the start-up fails: it covers everything, says in a plain sentence what
/// failed (an unreadable save entry by its key, a broken file of the game by its name), keeps the
/// technical detail behind a "Details" button, and offers one button that starts again, setting the
/// unreadable entry or the unusable save folder aside first. It is built in code, so it needs nothing
/// from the content folder or the services hub, either of which may be what failed.
/// </summary>
/// <remarks>
/// A missing or broken file of the game's own cannot be mended by trying again: while the screen
/// shows such a failure the engine's <see cref="Roomstep.Engine.GameEngine.FailureExitCode"/> is 1,
/// so the run ends with it (headless at once), unless the player tries again first.
/// </remarks>
static class StartupFailureScreen
{
    /// <summary>The name of the screen's root object; its buttons are "RetryButton" and "DetailsButton".</summary>
    public const string ObjectName = "StartupFailure";

    /// <summary>The exit code of a run that a missing or broken file of the game's own stopped.</summary>
    public const int FailedExitCode = 1;

    // Above every other canvas, the loading overlay's included.
    const int SortOrder = 5000;
    static readonly Color Backdrop = new(0.08f, 0.09f, 0.12f);
    static readonly Color Text = new(0.95f, 0.95f, 0.95f);
    static readonly Color DetailText = new(0.7f, 0.72f, 0.78f);
    static readonly Color Accent = new(0.23f, 0.47f, 0.85f);
    static readonly Color DetailsColor = new(0.2f, 0.22f, 0.28f);

    /// <summary>
    /// Shows <paramref name="failure"/> at the root of <paramref name="scene"/>. A click of the
    /// button removes the screen and calls <paramref name="retry"/>, once. Returns the screen's root.
    /// </summary>
    public static SceneObject Show(Scene scene, StartupFailure failure, Action<StartupFailure> retry)
    {
        var engine = scene.Engine;
        if (failure.EndsTheRun) engine.FailureExitCode = FailedExitCode;
        var texts = StartupFailureTexts.For(engine.Device.Language);
        var root = scene.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<Image>().Color = Backdrop;
        AddLabel(root, "Title", texts.Title, 64, Text, top: 320, height: 160);
        AddLabel(root, "Message", texts.MessageFor(failure), 44, Text, top: 520, height: 360);
        var detail = AddLabel(root, "Detail", failure.Detail, 28, DetailText, top: 1040, height: 440);
        detail.Alignment = UiAlignment.UpperLeft;
        detail.SceneObject.SetActive(false);
        var details = AddButton(root, "DetailsButton", texts.Details, top: 900, new Vector2(360, 100), DetailsColor, 34);
        details.OnClick.Subscribe(_ => detail.SceneObject.SetActive(!detail.SceneObject.ActiveSelf)).AddTo(root);
        var button = AddButton(root, "RetryButton", texts.ButtonFor(failure), top: 1520, new Vector2(820, 150), Accent, 44);
        // The keyboard's focus starts on the way on, not on the details.
        button.FocusRole = FocusRole.Main;

        button.OnClick.Take(1).Subscribe(_ =>
        {
            engine.FailureExitCode = 0;
            root.Destroy();
            retry(failure);
        }).AddTo(root);
        return root;
    }

    /// <summary>
    /// Runs a start-up <paramref name="step"/> such as loading the first scene. When it fails there
    /// may be no scene to show anything in, so the failure is shown on the scene kept alive across
    /// scene changes, whose button runs the step again; the error then goes on to the awaiter and
    /// into the log.
    /// </summary>
    public static async Task ShowFailureOf(GameEngine engine, Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Show(engine.Scenes.KeepAliveScene, new StartupFailure(error), _ => engine.StartFlow(() => ShowFailureOf(engine, step)).Forget());
            throw;
        }
    }

    static Label AddLabel(SceneObject parent, string name, string text, float size, Color color, float top, float height)
    {
        var item = parent.CreateChild(name);
        PlaceFromTop(item.AddComponent<RectTransform>(), top, new Vector2(960, height));
        var label = item.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = UiAlignment.UpperCenter;
        return label;
    }

    static Button AddButton(SceneObject parent, string name, string caption, float top, Vector2 size, Color color, float fontSize)
    {
        var item = parent.CreateChild(name);
        PlaceFromTop(item.AddComponent<RectTransform>(), top, size);
        var image = item.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 24;
        var button = item.AddComponent<Button>();
        var label = AddLabel(item, "Label", caption, fontSize, Text, top: 0, height: size.Y);
        label.RectTransform.Stretch();
        label.Alignment = UiAlignment.MiddleCenter;
        return button;
    }

    // Centred horizontally, its top edge <paramref name="top"/> reference units below the parent's top.
    static void PlaceFromTop(RectTransform rect, float top, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(0, -top);
    }
}
