using Roomstep.Engine.Content;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

/// <summary>One button of the level select screen: shows the level's number, whether it can be played, and whether it was passed.</summary>
public sealed class LevelButton : Component, IContentValidator
{
    [SerializeField] StyledLabel? _number;
    [SerializeField] Button? _button;
    [SerializeField] SceneObject? _passMark;
    [SerializeField] int _levelId;
    [SerializeField] Color _lockedNumberColor = new(1f, 1f, 1f, 0.3f);

    Color? _numberColor;

    /// <summary>The level id this button stands for.</summary>
    public int LevelId => _levelId;

    /// <summary>Stands for level <paramref name="id"/> and shows its number, <paramref name="id"/> + 1.</summary>
    public void Initialize(int id)
    {
        _levelId = id;
        this.Required(_number, nameof(_number)).Text = (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Enables the button for a playable level; a disabled one ignores presses and shows its number in
    /// the locked colour, which stays readable on the faded button where the number's own would not.
    /// </summary>
    public void SetPlayable(bool playable)
    {
        this.Required(_button, nameof(_button)).Interactable = playable;
        var number = this.Required(_number, nameof(_number));
        _numberColor ??= number.Color;
        number.Color = playable ? _numberColor.Value : _lockedNumberColor;
    }

    /// <summary>Shows the passed mark for a passed level and hides it otherwise.</summary>
    public void SetPass(bool pass) => this.Required(_passMark, nameof(_passMark)).SetActive(pass);

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireSet(_number, nameof(_number));
        validation.RequireSet(_button, nameof(_button));
        validation.RequireSet(_passMark, nameof(_passMark));
    }
}
