using Roomstep.Engine.Objects;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Behaviours;

/// <summary>
/// Makes its point light waver like a flame: the intensity drifts smoothly around the one it started
/// with, by up to <see cref="Amount"/> of it, on scaled time.
/// </summary>
public sealed class Flicker : Component
{
    [SerializeField] float _amount = 0.15f;
    [SerializeField] float _speed = 1f;
    [SerializeField] float _seed;

    PointLight? _light;
    float _base;
    float _elapsed;

    /// <summary>The largest change, as a fraction of the starting intensity.</summary>
    public float Amount { get => _amount; set => _amount = value; }

    /// <summary>How quickly it wavers; 1 is a candle's pace.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>The factor on the starting intensity <paramref name="seconds"/> after the start.</summary>
    public float FactorAt(float seconds)
    {
        var t = (seconds + _seed * 7.31f) * _speed;
        // Three waves whose periods share no small multiple never line up into a visible beat.
        var wave = (MathF.Sin(t * 7.1f) + MathF.Sin(t * 11.3f + 1.7f) * 0.6f + MathF.Sin(t * 17.9f + 4.1f) * 0.3f) / 1.9f;
        return 1f + _amount * wave;
    }

    protected override void Start()
    {
        _light = GetComponent<PointLight>();
        _base = _light?.Intensity ?? 0f;
    }

    protected override void Update()
    {
        if (_light is null) return;
        _elapsed += Engine.Time.DeltaTime;
        _light.Intensity = _base * FactorAt(_elapsed);
    }
}
