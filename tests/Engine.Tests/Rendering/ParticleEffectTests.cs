/*
 * Checks how a particle effect emits, ages, stops and limits its particles. Effect builds one with
 * a rate of 60 per second and a lifetime of half a second, and a frame lasts 1/60 second, so about
 * one particle appears per frame and each lives for about 30. Most expected counts follow from
 * that, with a margin of one or so for rounding.
 */
using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    readonly TestEngine _t = new();

    ParticleEffect Effect(Action<ParticleEffect>? setup = null)
    {
        var scene = _t.Load("A");
        var effect = scene.CreateObject("sparks").AddComponent<ParticleEffect>();
        effect.EmissionRate = 60f;
        effect.Lifetime = 0.5f;
        // Runs last, so a test can override the rate and lifetime set above.
        setup?.Invoke(effect);
        return effect;
    }

    [Fact]
    public void Playing_emits_at_the_rate_and_particles_die_at_the_end_of_their_lifetime()
    {
        var effect = Effect();
        Assert.False(effect.IsPlaying);
        _t.Step(10);
        Assert.Equal(0, effect.ParticleCount);

        effect.Play();
        _t.Step(15);
        Assert.InRange(effect.ParticleCount, 14, 15);
        _t.Step(45);
        // After 60 frames about 60 have been emitted, but only those of the last 30 are still
        // alive.
        Assert.InRange(effect.ParticleCount, 29, 31);
        Assert.All(effect.Particles.ToArray(), p => Assert.True(p.Age < effect.Lifetime));
    }

    [Fact]
    public void Stopping_ends_emission_while_live_particles_finish_unless_cleared()
    {
        var effect = Effect();
        effect.Play();
        _t.Step(20);
        effect.Stop();
        Assert.False(effect.IsPlaying);
        Assert.InRange(effect.ParticleCount, 19, 20);

        _t.Step(15);
        // The oldest are now about 35 frames old. Those past 30 are gone, which leaves about 15 of
        // the 20.
        Assert.InRange(effect.ParticleCount, 14, 16);
        _t.Step(30);
        Assert.Equal(0, effect.ParticleCount);

        effect.Play();
        _t.Step(6);
        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void A_non_looping_effect_stops_playing_once_it_has_emitted_and_its_particles_are_gone()
    {
        var effect = Effect(e => { e.Loop = false; e.Duration = 0.25f; });
        effect.Play();
        _t.Step(15);
        // Emission ends after 0.25 seconds, about 15 particles, but the effect counts as playing
        // until the last one has died.
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        Assert.InRange(effect.ParticleCount, 14, 15);

        _t.Step(30);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Particles_fly_along_the_objects_up_direction_with_gravity_and_blend_colour_and_size_over_life()
    {
        var effect = Effect(e =>
        {
            // Without spread each particle leaves exactly along the up direction, so its velocity
            // can be compared with a fixed number.
            e.SpreadAngle = 0f;
            e.Speed = 3f;
            e.Gravity = new Vector3(0, 0, -6f);
            e.Size = 0.2f;
            e.EndSize = 0.6f;
            e.Color = new Color(1, 0, 0);
            e.EndColor = new Color(0, 0, 1, 0);
        });
        effect.Transform.Position = new Vector3(1, 2, 3);
        // A turn of -90 degrees about z points the object's up along +x. Gravity still pulls along
        // the world's -z, and y stays at 2.
        effect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        effect.Play();
        _t.Step(2);

        // The oldest particle has had time to move; a newer one may still be at its starting
        // point.
        var first = effect.Particles.ToArray().MaxBy(p => p.Age);
        Assert.Equal(3f, first.Velocity.X, 3);
        Assert.True(first.Position.X > 1f && first.Position.Z < 3f);
        Assert.Equal(2f, first.Position.Y, 3);

        // A copy at half its life should have values halfway between start and end: size (0.2 +
        // 0.6) / 2 = 0.4, and alpha 0.5.
        var middle = first with { Age = first.Lifetime / 2 };
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), effect.ColorOf(middle));
        Assert.Equal(0.4f, effect.SizeOf(middle), 4);
    }

    [Fact]
    public void The_simulation_stands_still_at_time_scale_zero_and_respects_the_particle_limit()
    {
        // The long lifetime keeps any particle from dying, so the limit alone holds the count at 5
        // while 30 frames ask for about 30.
        var effect = Effect(e => { e.MaxParticles = 5; e.Lifetime = 10f; });
        effect.Play();
        _t.Step(30);
        Assert.Equal(5, effect.ParticleCount);

        var before = effect.Particles.ToArray();
        _t.Engine.Time.TimeScale = 0f;
        _t.Step(10);
        Assert.Equal(before, effect.Particles.ToArray());
    }

    [Theory]
    [InlineData(1e10f, 1f)]
    [InlineData(45f, 1e8f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_huge_rate_or_time_scale_fills_the_effect_in_one_frame_instead_of_freezing_the_loop(float rate, float timeScale)
    {
        // A rate of 1e10 asks for over 160 million particles in one frame, so emission has to stop
        // at the limit. The huge lifetime keeps them alive even when time runs 1e8 times as fast.
        var effect = Effect(e => { e.EmissionRate = rate; e.MaxParticles = 50; e.Lifetime = 1e12f; });
        _t.Engine.Time.TimeScale = timeScale;
        effect.Play();
        _t.Step(2);

        Assert.Equal(50, effect.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run has its own engine, so only the seed can make the two alike. The wide spread
        // gives the random directions room to differ.
        Particle[] Run()
        {
            var t = new TestEngine();
            var effect = t.Load("A").CreateObject("e").AddComponent<ParticleEffect>();
            effect.SpreadAngle = 90f;
            effect.Seed = 7;
            effect.Play();
            t.Step(20);
            return effect.Particles.ToArray();
        }

        Assert.Equal(Run(), Run());
    }
}
