/*
 * Checks how an audio source keeps its playing state and how the mixer changes its volume. No
 * sound is needed: the state moves on as the test engine is stepped, by 1/60 s a step. Source sets
 * up an active source with a tone of half a second, which is 30 steps, and the tests compare its
 * time, play count and place in the engine's list.
 */
using Roomstep.Engine.Audio;

namespace Roomstep.Engine.Tests.Audio;

public class AudioSourceTests
{
    readonly TestEngine _t = new();

    AudioSource Source(float seconds = 0.5f)
    {
        var source = _t.Load("A").CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone("beep", 440f, seconds);
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_unscaled_time_and_then_stops()
    {
        var source = Source();
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal([source], _t.Engine.Audio.Sources);

        // Game time stands still from here on, yet the clip must go on.
        _t.Engine.Time.TimeScale = 0f;
        _t.Step(15);
        Assert.True(source.IsPlaying);
        // 15 steps are 0.25 s; 15 more reach the end, where the source stops and its time returns
        // to 0.
        Assert.Equal(0.25f, source.Time, 3);
        _t.Step(15);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_and_play_restarts_from_the_beginning()
    {
        var source = Source();
        source.Loop = true;
        source.Play();
        // 36 steps are 0.6 s, which wraps to 0.1 in a clip of 0.5 s.
        _t.Step(36);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);

        source.Play();
        Assert.Equal(0f, source.Time);
        // The two calls to Play are counted, the wrap of the loop is not.
        Assert.Equal(2, source.PlayCount);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_the_source_stops_it_and_takes_it_off_the_backends_list()
    {
        var source = Source();
        source.Loop = true;
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(_t.Engine.Audio.Sources);
        // Switching the object back on returns the source to the list but does not resume the
        // clip.
        source.SceneObject.SetActive(true);
        Assert.False(source.IsPlaying);
        Assert.Equal([source], _t.Engine.Audio.Sources);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_and_without_a_clip_nothing_plays()
    {
        var scene = _t.Load("A");
        var holder = scene.CreateObject("holder");
        // The object is inactive while the component is set up, so the clip and PlayOnAwake are in
        // place before activation starts it.
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = AudioClip.Noise("hiss", 1f);
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);
        holder.SetActive(true);
        Assert.True(source.IsPlaying);

        var silent = scene.CreateObject("silent").AddComponent<AudioSource>();
        silent.Play();
        Assert.False(silent.IsPlaying);
        // A Play without a clip is not counted as a play.
        Assert.Equal(0, silent.PlayCount);
    }

    /// <summary>
    /// The master gain is held between 0 and 1 before it multiplies the volume: 3 counts as 1 and
    /// gives 0.5, while -80 and NaN count as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f, 0.8f)]
    [InlineData(0.5f, 0.8f, 0.4f)]
    [InlineData(0f, 0.8f, 0f)]
    [InlineData(-80f, 1f, 0f)]
    [InlineData(3f, 0.5f, 0.5f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void The_mixers_master_gain_scales_every_source(float master, float volume, float heard)
    {
        var source = Source();
        source.Volume = volume;
        Assert.True(_t.Engine.Audio.Mixer.SetFloat("Master", master));
        Assert.True(_t.Engine.Audio.Mixer.GetFloat("Master", out var stored));
        // The mixer gives back the value as it was set, even outside the range; only the effective
        // volume is limited. Assert.Equal treats NaN as equal to NaN.
        Assert.Equal(master, stored);
        Assert.Equal(heard, source.EffectiveVolume, 5);
    }

    [Fact]
    public void Parameters_that_are_not_exposed_are_ignored_and_volume_keeps_to_its_range()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat("Music", 0.5f));
        Assert.False(mixer.GetFloat("Music", out _));
        mixer.Expose("Music", 0.3f);
        // Exposing a name again keeps the first value, 0.3.
        mixer.Expose("Music", 0.9f);
        Assert.True(mixer.GetFloat("Music", out var music));
        Assert.Equal(0.3f, music);
        // Sorted, so the test does not depend on the order in which the mixer lists its
        // parameters.
        Assert.Equal(["Master", "Music"], mixer.ExposedParameters.Order());

        var source = Source();
        source.Volume = 1.5f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
    }
}
