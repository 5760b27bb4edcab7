using Roomstep.Engine.Objects;
using Roomstep.Engine.Rendering;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Behaviours;

/// <summary>
/// Fades the base colour's alpha of its renderer's own material (see <see cref="MeshRenderer.Material"/>),
/// or on a UI object its <see cref="OpacityGroup"/>'s alpha, up and down on a smooth wave, on scaled
/// time: from the lowest alpha when it starts to the highest half a period later, and back.
/// </summary>
public sealed class AlphaPulse : Component
{
    [SerializeField] float _period = 4f;
    [SerializeField] float _minAlpha = 0.1f;
    [SerializeField] float _maxAlpha = 0.9f;

    double _elapsed;

    /// <summary>Seconds from the lowest alpha back to it.</summary>
    public float Period { get => _period; set => _period = value; }

    public float MinAlpha { get => _minAlpha; set => _minAlpha = value; }

    public float MaxAlpha { get => _maxAlpha; set => _maxAlpha = value; }

    /// <summary>The alpha for a moment <paramref name="seconds"/> after the start.</summary>
    public float AlphaAt(double seconds)
    {
        var wave = _period > 0 ? 0.5f - 0.5f * MathF.Cos((float)(seconds % _period / _period * Math.Tau)) : 0f;
        return _minAlpha + (_maxAlpha - _minAlpha) * wave;
    }

    protected override void Update()
    {
        _elapsed += Engine.Time.DeltaTime;
        if (GetComponent<OpacityGroup>() is { } group) group.Alpha = AlphaAt(_elapsed);
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        var material = renderer.Material;
        material.BaseColor = material.BaseColor.WithAlpha(AlphaAt(_elapsed));
    }
}
