using R3;
using Roomstep.Engine.Device;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;

/// <summary>
/// Switches the language the game shows its texts in, with toggle buttons, button i standing for
/// language i of its list. Every localised label follows at once; the choice is not saved, so each
/// start still takes the device's language. The tints follow the language wherever it is changed.
/// </summary>
public sealed class LanguageToggle : Component, IToggleButtonHandler
{
    [SerializeField] ToggleButton[] _buttons = [];
    [SerializeField] SystemLanguage[] _languages = [SystemLanguage.Japanese, SystemLanguage.English];

    protected override void Start()
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            _buttons[i].Index = i;
            _buttons[i].SetHandler(this);
        }
        GameManager.Instance.LanguageManager.Language.Current().Subscribe(Show).AddTo(this);
    }

    public void OnSelect(ToggleButton toggle) =>
        GameManager.Instance.LanguageManager.Language.ChangeLanguage(_languages[toggle.Index]);

    void Show(SystemLanguage language)
    {
        foreach (var button in _buttons)
            button.SetSelect(button.Index < _languages.Length && _languages[button.Index] == language);
    }
}
