/*
 * Plays a one-second timeline that moves Exclamation's _alpha from 1 to 0 and compares the
 * renderer's material with the director's time after each batch of frames. The order within a
 * frame is what counts: the track must write the value before Exclamation passes it on, or the
 * colour would lag one frame behind.
 */
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Rendering;
using Roomstep.Engine.Timelines;

namespace Roomstep.Game.Tests.Gameplay;

public sealed class ExclamationTests : IDisposable
{
    readonly GameTestEngine _t = new();

    [Fact]
    public void A_timeline_animating_alpha_fades_the_renderers_own_material_in_the_same_frame_keeping_its_colour()
    {
        var orange = new Color(1f, 0.5f, 0.1f);
        var scene = _t.Load("Props");
        var mark = scene.CreateObject("Mark");
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Mark", orange);
        mark.AddComponent<Exclamation>().Set("_renderer", renderer);
        var fade = new FloatTrack { Component = nameof(Exclamation), Member = "_alpha", Keys = { new FloatKey(0, 1), new FloatKey(1, 0) } };
        var director = mark.AddComponent<TimelineDirector>();
        director.Timeline = new TimelineAsset { Tracks = { fade } };

        director.Play();
        var seen = new List<(double Time, float Alpha)>();
        // The first sample is taken after a single frame, where a lag would show, and the last
        // batch runs past the final key.
        foreach (var frames in (int[])[1, 15, 15, 15, 15, 5])
        {
            _t.Step(frames);
            var color = renderer.Material.BaseColor;
            // Setting A to 1 takes the alpha out of the comparison, so only the colour channels
            // are checked here.
            Assert.Equal(orange, color with { A = 1 });
            seen.Add((director.Time, color.A));
        }

        // The alpha drawn is the one the track gave for this very frame, down to 0 at the end.
        Assert.All(seen, sample => Assert.Equal(1 - sample.Time, sample.Alpha, 0.0001));
        Assert.Equal(0f, seen[^1].Alpha);
        // The fade works on the renderer's own material; changing the shared one would fade other
        // objects that use it.
        Assert.Equal(orange, renderer.SharedMaterial.BaseColor);
    }

    public void Dispose() => _t.Dispose();
}
