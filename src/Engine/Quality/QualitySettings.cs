namespace Roomstep.Engine.Quality;

/// <summary>The named quality levels and the current one; a change applies at once and is announced.</summary>
public sealed class QualitySettings
{
    readonly string[] _names;
    int _level;

    public QualitySettings(IReadOnlyList<string>? names = null)
    {
        _names = [.. names ?? ["Low", "Medium", "High"]];
        if (_names.Length == 0) throw new ArgumentException("At least one quality level is needed.", nameof(names));
        _level = _names.Length - 1;
    }

    public IReadOnlyList<string> Names => _names;

    /// <summary>The index of the current level into <see cref="Names"/>.</summary>
    public int Level
    {
        get => _level;
        set
        {
            if (value < 0 || value >= _names.Length)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Quality levels run from 0 to {_names.Length - 1}.");
            if (value == _level) return;
            _level = value;
            Changed?.Invoke(value);
        }
    }

    public string CurrentName => _names[_level];

    /// <summary>Raised with the new index after each change.</summary>
    public event Action<int>? Changed;
}
