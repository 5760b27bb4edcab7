using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.Tweens;
using Roomstep.Engine.UI;

/// <summary>
/// One option of a group of mutually exclusive options: its button's clicks go to the group's
/// handler, and its base image's tint shows whether it is the selected one. The group sets its
/// handler and index; the tint fades on unscaled time, so it also changes while the game is paused.
/// </summary>
public sealed class ToggleButton : Component, IContentValidator
{
    const float TintSeconds = 0.2f;

    [SerializeField] Button? _button;
    [SerializeField] Image? _base;
    [SerializeField] Color _normalColor = Color.White;
    [SerializeField] Color _selectColor = new(0.5f, 0.5f, 0.5f, 1f);

    IToggleButtonHandler? _handler;
    int _index;

    /// <summary>The option's position in its group.</summary>
    public int Index { get => _index; set => _index = value; }

    public void SetHandler(IToggleButtonHandler handler) => _handler = handler;

    /// <summary>Fades the base image to the selected or the normal tint.</summary>
    public void SetSelect(bool selected)
    {
        var image = this.Required(_base, nameof(_base));
        image.TweenTo(() => image.Color, color => image.Color = color, selected ? _selectColor : _normalColor, TintSeconds).SetUnscaled();
    }

    protected override void Start() =>
        this.Required(_button, nameof(_button)).OnClick.Subscribe(_ => _handler?.OnSelect(this)).AddTo(this);

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireSet(_button, nameof(_button));
        validation.RequireSet(_base, nameof(_base));
    }
}
