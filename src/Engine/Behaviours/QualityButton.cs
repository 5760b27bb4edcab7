using R3;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Behaviours;

/// <summary>
/// Makes a button choose one quality level: a click switches the engine to <c>_level</c> (held to
/// the levels there are), and the button's image shows whether that level is the current one.
/// </summary>
public sealed class QualityButton : Component
{
    [SerializeField] Button? _button;
    [SerializeField] int _level;
    [SerializeField] Color _selectedColor = new(0.30f, 0.58f, 1f);
    [SerializeField] Color _idleColor = new(0.22f, 0.26f, 0.36f);

    /// <summary>The button clicked; the one on the same object when none is set.</summary>
    public Button? Button { get => _button ?? GetComponent<Button>(); set => _button = value; }

    /// <summary>The index of the quality level this button stands for; a level beyond the last stands for the last.</summary>
    public int Level { get => _level; set => _level = value; }

    /// <summary>The image's colour while this button's level is the current one.</summary>
    public Color SelectedColor { get => _selectedColor; set => _selectedColor = value; }

    /// <summary>The image's colour while another level is current.</summary>
    public Color IdleColor { get => _idleColor; set => _idleColor = value; }

    int ChosenLevel => Math.Clamp(_level, 0, Engine.Quality.Names.Count - 1);

    protected override void Start() => Button?.OnClick.Subscribe(_ => Engine.Quality.Level = ChosenLevel).AddTo(this);

    protected override void Update()
    {
        if (Button?.TargetImage is { } image) image.Color = Engine.Quality.Level == ChosenLevel ? _selectedColor : _idleColor;
    }
}
