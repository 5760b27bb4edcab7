/*
 * Follows the volume between a Slider, the hub's audio model and the mixer's Master parameter,
 * which VolumeSlider links. The hub is kept because its model outlives the slider scenes.
 * LoadSliderScene builds a slider with a given range; tests then set its value and read all three
 * places at once, without stepping where the change must be immediate.
 */
using Roomstep.Engine.Audio;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.UI;

public sealed class VolumeSliderTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly GameManager _hub;

    public VolumeSliderTests() => _hub = _t.StartHub();

    AudioMixer Mixer => _t.Engine.Audio.Mixer;

    /// <summary>
    /// A missing parameter reads as NaN, which equals none of the expected numbers and so fails the
    /// assertion.
    /// </summary>
    float Master => Mixer.GetFloat("Master", out var value) ? value : float.NaN;

    Slider LoadSliderScene(float min, float max)
    {
        Slider slider = null!;
        _t.Load("Volume", scene =>
        {
            var holder = scene.CreateObject("VolumeSlider");
            slider = holder.AddComponent<Slider>();
            // The range is in place before VolumeSlider is added, so the model's volume is clamped
            // to it.
            slider.MinValue = min;
            slider.MaxValue = max;
            var volume = holder.AddComponent<VolumeSlider>();
            Authored.Set(volume, "_slider", slider);
            Authored.Set(volume, "_audioMixer", Mixer);
        });
        return slider;
    }

    [Fact]
    public void The_slider_starts_at_the_model_volume_and_drives_the_model_and_the_master_parameter_in_the_same_frame()
    {
        // Differs from the model's starting volume of 1, so reading 1 below shows that Master was
        // written at start.
        Mixer.SetFloat("Master", 0.25f);
        var slider = LoadSliderScene(0, 1);

        Assert.Equal((1f, 1f), (slider.Value, Master));

        slider.Value = 0.4f;
        Assert.Equal((0.4f, 0.4f), (_hub.audioModel.GetSeVolume().CurrentValue, Master));
        // Changed behind the slider's back: had setting 0.4 again sent a notification, Master
        // would return to 0.4.
        Mixer.SetFloat("Master", 0.9f);
        slider.Value = 0.4f;
        Assert.Equal(0.9f, Master); // an unchanged value notifies nobody

        // A slider made later (the scene entered again) starts where the player left it.
        _t.Run(_t.Engine.Scenes.UnloadAsync(slider.SceneObject.Scene!));
        // The 0.4 can only come from the model, since the mixer was left at 0.9.
        Assert.Equal(0.4f, LoadSliderScene(0, 1).Value);
    }

    [Fact]
    public void A_range_without_the_model_volume_clamps_it_and_feeds_the_clamped_value_back()
    {
        var slider = LoadSliderScene(-80, 0);

        // The model's 1 lies above the range of -80 to 0, so the slider clamps it to 0 and passes
        // that on to model and mixer.
        Assert.Equal((0f, 0f, 0f), (slider.Value, _hub.audioModel.GetSeVolume().CurrentValue, Master));
        slider.Value = -20;
        Assert.Equal(-20f, Master);
    }

    [Fact]
    public void The_settings_dialogs_slider_over_the_title_drives_the_engines_mixer()
    {
        Mixer.SetFloat("Master", 0.25f);
        _t.RunFileWork(_t.Engine.Scenes.LoadAsync("Title"));
        _t.Engine.Ui.Events.Click(_t.Engine.Scenes.FindObject("Canvas/SafeArea/Settings")!);
        _t.Step(20);
        var slider = _t.Engine.Scenes.FindObject("SettingsDialog/SafeArea/Panel/VolumeSlider")!.GetComponent<Slider>()!;

        Assert.Equal((1f, 1f), (slider.Value, Master));
        slider.Value = 0.3f;
        Assert.Equal(0.3f, Master);
    }

    [Fact]
    public void Without_its_slider_it_fails_at_start_naming_the_field_and_leaves_the_volume_alone()
    {
        _t.Load("Volume", scene => scene.CreateObject("VolumeSlider").AddComponent<VolumeSlider>());
        // Set after the load and before the first step, so an unchanged 0.25 shows that the failed
        // start wrote nothing.
        Mixer.SetFloat("Master", 0.25f);

        _t.Step();

        Assert.Contains(_t.Lines, line => line.Contains("VolumeSlider on \"VolumeSlider\" has no _slider set."));
        Assert.Equal(0.25f, Master);
    }

    public void Dispose() => _t.Dispose();
}
