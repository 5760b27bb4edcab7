using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// What an object's own UI components show, for snapshots and scripts; null where it has no such
/// component. <see cref="ScreenRect"/> is in view pixels from the top-left, as of the last layout;
/// <see cref="Text"/> is the text a reader sees (styling tags removed); <see cref="Interactable"/> is
/// the button's <see cref="Selectable.IsInteractable"/>.
/// </summary>
public readonly record struct WidgetInfo(UiRect? ScreenRect, string? Text, bool? IsOn, float? Value, bool? Interactable)
{
    public static WidgetInfo Of(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive) return default;
        return new WidgetInfo(
            sceneObject.GetComponent<RectTransform>() is { IsLaidOut: true } rect ? rect.ScreenRect : null,
            sceneObject.GetComponent<TextGraphic>()?.DisplayText,
            sceneObject.GetComponent<Toggle>()?.IsOn,
            sceneObject.GetComponent<Slider>()?.Value,
            sceneObject.GetComponent<Button>()?.IsInteractable);
    }
}
