using R3;

/// <summary>The game's one volume setting, 1 at every start; it is not saved.</summary>
public sealed class AudioModel
{
    readonly ReactiveProperty<float> _seVolume = new(1f);

    /// <summary>The volume: a subscriber gets the current value at once, then each change (an equal value notifies nobody).</summary>
    public ReadOnlyReactiveProperty<float> GetSeVolume() => _seVolume;

    public void SetVolume(float volume) => _seVolume.Value = volume;
}
