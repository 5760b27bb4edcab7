using Roomstep.Engine.Objects;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Showcase;

/// <summary>Fades its renderer's material in and out, so the showcase shows a transparent surface at every opacity.</summary>
sealed class ShowcaseFader : Component
{
    public float Period = 4f;
    public float MinAlpha = 0.1f;
    public float MaxAlpha = 0.9f;

    protected override void Update()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        var wave = 0.5f - 0.5f * MathF.Cos((float)(Engine.Time.Time * MathF.Tau / Period));
        var material = renderer.Material;
        material.BaseColor = material.BaseColor.WithAlpha(MinAlpha + (MaxAlpha - MinAlpha) * wave);
    }
}
