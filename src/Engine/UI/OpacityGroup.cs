using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// Settings for a whole UI subtree: an alpha that multiplies everything drawn below it, whether its
/// widgets may be used, and whether it takes part in pointer hit tests at all.
/// </summary>
public sealed class OpacityGroup : Component
{
    [SerializeField] float _alpha = 1f;
    [SerializeField] bool _interactable = true;
    [SerializeField] bool _blocksInteraction = true;

    /// <summary>From 0 (invisible) to 1; values outside are clamped. An invisible group still catches the pointer.</summary>
    public float Alpha { get => Math.Clamp(_alpha, 0f, 1f); set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, the widgets below show their disabled look and do not click, though they still catch the pointer.</summary>
    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>When false, nothing below is hit by the pointer: presses go to whatever lies underneath.</summary>
    public bool BlocksInteraction { get => _blocksInteraction; set => _blocksInteraction = value; }

    /// <summary>False when an enabled group on <paramref name="sceneObject"/> or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var current = sceneObject; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is OpacityGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
