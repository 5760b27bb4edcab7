using System.Numerics;
using R3;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Content;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

/// <summary>
/// One button of the level select screen: shows the level's number, whether it can be played (a
/// lock while it cannot), and whether it was passed. A press on a locked button opens nothing, but
/// the lock shakes and a quiet "locked" sound plays, so the press is seen to have been taken.
/// </summary>
public sealed class LevelButton : Component, IContentValidator
{
    const float ShakeSeconds = 0.35f;
    const float ShakeWidth = 14f;
    const float ShakeTurns = 3f;

    [SerializeField] StyledLabel? _number;
    [SerializeField] Button? _button;
    [SerializeField] SceneObject? _passMark;
    [SerializeField] int _levelId;
    [SerializeField] Color _lockedNumberColor = new(1f, 1f, 1f, 0.3f);
    // Both optional: a button without them shows no lock and plays no sound.
    [SerializeField] RectTransform? _lockMark;
    [SerializeField] AudioSource? _lockedSound;

    Color? _numberColor;
    Vector2 _lockRest;
    float _shakeLeft;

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
        if (_lockMark is { IsAlive: true } mark) mark.SceneObject.SetActive(!playable);
    }

    /// <summary>True while the lock shakes after a press on a locked button.</summary>
    public bool IsShaking => _shakeLeft > 0f;

    protected override void Start()
    {
        var button = this.Required(_button, nameof(_button));
        if (_lockMark is { IsAlive: true } mark) _lockRest = mark.AnchoredPosition;
        button.OnPointerDown.Where(_ => !button.IsInteractable).Subscribe(_ => RefuseLocked()).AddTo(this);
    }

    void RefuseLocked()
    {
        _shakeLeft = ShakeSeconds;
        if (_lockedSound is { IsAlive: true } sound) sound.Play();
    }

    protected override void Update()
    {
        if (_shakeLeft <= 0f || _lockMark is not { IsAlive: true } mark) return;
        _shakeLeft = MathF.Max(0f, _shakeLeft - Engine.Time.UnscaledDeltaTime);
        // A sideways wobble that dies away: ShakeTurns swings over the shake, smaller each time.
        var left = _shakeLeft / ShakeSeconds;
        var swing = MathF.Sin((1f - left) * ShakeTurns * 2f * MathF.PI) * ShakeWidth * left;
        mark.AnchoredPosition = _lockRest + new Vector2(swing, 0f);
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
