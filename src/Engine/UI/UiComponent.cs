using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>A component that lives on a UI rectangle: it makes sure its object has a <see cref="UI.RectTransform"/>.</summary>
public abstract class UiComponent : Component
{
    RectTransform? _rectTransform;

    /// <summary>The object's rectangle, added on first use when the object has none.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform is { IsAlive: true }) return _rectTransform;
            return _rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        }
    }

    /// <summary>Adds the rectangle when the object wakes; overrides must call it.</summary>
    protected override void Awake() => _ = RectTransform;
}
