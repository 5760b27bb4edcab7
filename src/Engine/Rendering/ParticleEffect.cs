using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Rendering;

/// <summary>
/// Emits particles from its object's position into a cone around the object's up direction (+Y)
/// and moves them on scaled time; the backend draws each as a camera-facing square. The simulation
/// is the engine's own, so a run on the manual clock always gives the same particles.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate = 20f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 1f;

    /// <summary>Speed at emission, in world units per second.</summary>
    public float Speed = 2f;

    /// <summary>Side length of a particle's square at emission, in world units.</summary>
    public float Size = 0.2f;

    /// <summary>Side length at the end of its life; the size moves linearly from <see cref="Size"/>.</summary>
    public float EndSize = 0.2f;

    /// <summary>The colour at emission.</summary>
    public Color Color = Color.White;

    /// <summary>The colour at the end of its life, reached linearly (a clear end colour fades particles out).</summary>
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Half the opening angle of the emission cone in degrees: 0 emits straight up, 180 in every direction.</summary>
    public float SpreadAngle = 25f;

    /// <summary>Acceleration applied to every particle, in world units per second squared.</summary>
    public Vector3 Gravity;

    /// <summary>Starts when the object first becomes active.</summary>
    public bool PlayOnAwake;

    /// <summary>Emits until stopped; otherwise stops emitting after <see cref="Duration"/> seconds.</summary>
    public bool Loop = true;

    /// <summary>Seconds a non-looping effect emits.</summary>
    public float Duration = 1f;

    /// <summary>The most particles alive at once; emission waits while the effect is full.</summary>
    public int MaxParticles = 500;

    /// <summary>Seeds the random directions, so that two runs emit the same particles.</summary>
    public int Seed = 1;

    Particle[] _particles = [];
    int _count;
    float _emitDebt;
    float _emittingFor;
    bool _emitting;
    Random? _random;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping effect has emitted and its particles have died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting; the particles already alive carry on. Playing again restarts the duration.</summary>
    public void Play()
    {
        ThrowIfDestroyed();
        IsPlaying = true;
        _emitting = true;
        _emittingFor = 0f;
        _emitDebt = 0f;
        // Room for as many as live at once at this rate, made now, so that the first seconds of
        // emission never grow the buffer frame by frame; a rate raised later still grows it in Add.
        var alive = Math.Min(Math.Max(MaxParticles, 1), (int)Math.Min(int.MaxValue, MathF.Ceiling(MathF.Max(0f, EmissionRate) * MathF.Max(0f, Lifetime)) + 2f));
        if (_particles.Length < alive) Array.Resize(ref _particles, alive);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _emitting = false;
        if (clear) _count = 0;
    }

    /// <summary>The particle's colour now: <see cref="Color"/> blended to <see cref="EndColor"/> over its life.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(Color, EndColor, particle.Progress);

    /// <summary>The particle's side length now: <see cref="Size"/> blended to <see cref="EndSize"/> over its life.</summary>
    public float SizeOf(in Particle particle) => Size + (EndSize - Size) * particle.Progress;

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);

    protected override void Update() => Simulate(Engine.Time.DeltaTime);

    void Simulate(float delta)
    {
        if (delta <= 0f) return;
        Age(delta);
        if (_emitting) Emit(delta);
        if (IsPlaying && !_emitting && _count == 0) IsPlaying = false;
    }

    void Age(float delta)
    {
        for (var i = 0; i < _count;)
        {
            ref var particle = ref _particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                particle = _particles[--_count];
                continue;
            }
            particle.Velocity += Gravity * delta;
            particle.Position += particle.Velocity * delta;
            i++;
        }
    }

    void Emit(float delta)
    {
        var emitTime = delta;
        if (!Loop)
        {
            emitTime = MathF.Min(delta, MathF.Max(0f, Duration - _emittingFor));
            _emittingFor += delta;
            if (_emittingFor >= Duration) _emitting = false;
        }
        // Held to the particle cap: one frame can never owe more than the effect holds, so a huge rate or
        // frame (a time scale of 1e8, say) emits a full effect instead of counting a debt down for ever.
        _emitDebt = MathF.Min(_emitDebt + MathF.Max(0f, EmissionRate) * emitTime, MathF.Max(0, MaxParticles));
        var origin = Transform.Position;
        var up = Transform.Rotation;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (_count >= MaxParticles) continue;
            // A particle born part-way through the frame has already flown for the rest of it.
            var flown = _emitDebt / MathF.Max(EmissionRate, float.Epsilon);
            var velocity = Vector3.Transform(RandomConeDirection(), up) * Speed;
            Add(new Particle { Position = origin + velocity * flown, Velocity = velocity, Age = flown, Lifetime = Lifetime });
        }
    }

    void Add(in Particle particle)
    {
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(Math.Max(8, _particles.Length * 2), Math.Max(MaxParticles, 1)));
        _particles[_count++] = particle;
    }

    /// <summary>A direction spread evenly over the cap of the unit sphere around +Y.</summary>
    Vector3 RandomConeDirection()
    {
        _random ??= new Random(Seed);
        var cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        var cos = 1f - (float)_random.NextDouble() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var turn = (float)_random.NextDouble() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn));
    }
}
