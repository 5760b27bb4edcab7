using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

/// <summary>
/// Holds a screen's buttons at a dimmed strength while a scene change runs, and brings them to full
/// strength once it has ended: the loading overlay takes every tap until it is unloaded, well after
/// it has faded to nearly nothing, so buttons that looked ready would lose the taps.
/// </summary>
public sealed class FullStrengthWhenReady : Component, IContentValidator
{
    const float RiseSeconds = 0.15f;

    [SerializeField] OpacityGroup? _group;
    [SerializeField] float _dimmed = 0.55f;

    protected override void Start() => this.Required(_group, nameof(_group)).Alpha = _dimmed;

    protected override void Update()
    {
        if (_group is not { IsAlive: true } group) return;
        if (GameManager.Instance.sceneTransition.IsChanging) group.Alpha = MathF.Min(group.Alpha, _dimmed);
        else if (group.Alpha < 1f) group.Alpha = MathF.Min(1f, group.Alpha + Engine.Time.UnscaledDeltaTime * (1f - _dimmed) / RiseSeconds);
    }

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_group, nameof(_group));
}
