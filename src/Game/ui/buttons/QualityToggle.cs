using Roomstep.Engine.Objects;

/// <summary>
/// Chooses the engine's quality level with toggle buttons, button i standing for level i. It reads
/// the level once, before its first frame; a click sets the level and re-tints every button.
/// </summary>
public sealed class QualityToggle : Component, IToggleButtonHandler
{
    [SerializeField] ToggleButton[] _buttons = [];

    int _selectIndex;

    protected override void Start()
    {
        _selectIndex = Engine.Quality.Level;
        for (var i = 0; i < _buttons.Length; i++)
        {
            _buttons[i].Index = i;
            _buttons[i].SetHandler(this);
            _buttons[i].SetSelect(i == _selectIndex);
        }
    }

    public void OnSelect(ToggleButton toggle)
    {
        _selectIndex = toggle.Index;
        Engine.Quality.Level = _selectIndex;
        foreach (var button in _buttons) button.SetSelect(button.Index == _selectIndex);
    }
}
