using R3;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Behaviours;

/// <summary>
/// Plays one sound at every click of any button while it is enabled, so every button of every screen
/// clicks. A button that plays a sound of its own (a <see cref="ClickSound"/> on its object) is left
/// to it, so that no click is heard twice; a button that is not interactable gives no click.
/// </summary>
public sealed class ButtonClickSounds : Component
{
    [SerializeField] AudioSource? _sound;
    IDisposable? _subscription;

    /// <summary>The source played from its start at each click.</summary>
    public AudioSource? Sound { get => _sound; set => _sound = value; }

    protected override void OnEnable() =>
        _subscription = Engine.Ui.Clicks.Where(static button => button.IsAlive && button.GetComponent<ClickSound>() is null).Subscribe(_ =>
        {
            if (_sound is { IsAlive: true } sound) sound.Play();
        });

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
