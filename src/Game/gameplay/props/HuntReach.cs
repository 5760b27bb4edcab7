using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Rendering;

/// <summary>
/// Shows on the floor how far a hunting enemy reaches: while its <see cref="EnemyFollowup"/> hunts,
/// a ring of the chase radius round the enemy, over a faint disc, fades in; it fades out again when
/// the hunt ends, so a player sees where to step to be let go. The ring is made of short flat
/// segments, built once when the enemy wakes, that share one material.
/// </summary>
public sealed class HuntReach : Component
{
    const int Segments = 32;
    const float RimWidth = 0.09f;
    const float Lift = 0.03f;
    const float FadeSeconds = 0.3f;

    [SerializeField] Color _rimColor = new(1f, 0.42f, 0.36f, 0.6f);
    [SerializeField] float _fillAlpha = 0.1f;

    EnemyFollowup? _followup;
    SceneObject? _reach;
    readonly Material _rim = new("HuntReachRim");
    readonly Material _fill = new("HuntReachFill");
    float _shown;

    /// <summary>How far the ring has faded in, from 0 (gone) to 1.</summary>
    public float Shown => _shown;

    protected override void Awake()
    {
        _followup = GetComponent<EnemyFollowup>()
            ?? throw new InvalidOperationException($"{nameof(HuntReach)} on \"{SceneObject.Path}\" has no {nameof(EnemyFollowup)} on its object.");
        _reach = SceneObject.CreateChild("Reach");
        _reach.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        var radius = EnemyFollowup.ChaseRadius;
        var length = 2f * MathF.PI * radius / Segments * 1.04f;
        for (var i = 0; i < Segments; i++)
        {
            var angle = 2f * MathF.PI * i / Segments;
            var segment = AddFlat(_reach, $"Rim{i}", PrimitiveMesh.Box, _rim);
            segment.Transform.LocalPosition = new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
            // The box's length (its X) along the circle.
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -(angle + MathF.PI / 2f));
            segment.Transform.LocalScale = new Vector3(length, 0.02f, RimWidth);
        }
        // A cylinder is two units tall: a disc one hundredth thick, just under the rim.
        var fill = AddFlat(_reach, "Fill", PrimitiveMesh.Cylinder, _fill);
        fill.Transform.LocalPosition = new Vector3(0f, -0.01f, 0f);
        fill.Transform.LocalScale = new Vector3(2f * radius, 0.005f, 2f * radius);
        Show(0f);
    }

    static SceneObject AddFlat(SceneObject parent, string name, PrimitiveMesh mesh, Material material)
    {
        var item = parent.CreateChild(name);
        var renderer = item.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        return item;
    }

    protected override void Update()
    {
        var hunting = _followup is { IsActiveAndEnabled: true, IsHunting: true };
        var step = Engine.Time.DeltaTime / FadeSeconds;
        var shown = hunting ? MathF.Min(1f, _shown + step) : MathF.Max(0f, _shown - step);
        if (shown != _shown) Show(shown);
    }

    void Show(float shown)
    {
        _shown = shown;
        _rim.BaseColor = _rimColor with { A = _rimColor.A * shown };
        _fill.BaseColor = _rimColor with { A = _fillAlpha * shown };
        _reach?.SetActive(shown > 0f);
    }
}
