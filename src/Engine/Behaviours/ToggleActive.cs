using R3;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Behaviours;

/// <summary>Shows an object while a toggle is on and hides it while it is off, from the toggle's state at start onwards.</summary>
public sealed class ToggleActive : Component
{
    [SerializeField] Toggle? _toggle;
    [SerializeField] SceneObject? _target;

    /// <summary>The toggle followed; the one on the same object when none is set.</summary>
    public Toggle? Toggle { get => _toggle ?? GetComponent<Toggle>(); set => _toggle = value; }

    /// <summary>The object shown and hidden.</summary>
    public SceneObject? Target { get => _target; set => _target = value; }

    protected override void Start() =>
        Toggle?.OnValueChanged.Subscribe(on =>
        {
            if (_target is { IsAlive: true } target) target.SetActive(on);
        }).AddTo(this);
}
