using R3;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Behaviours;

/// <summary>Plays a sound each time a button is clicked (a button that is not interactable gives no click, so no sound).</summary>
public sealed class ClickSound : Component
{
    [SerializeField] Button? _button;
    [SerializeField] AudioSource? _sound;

    /// <summary>The button clicked; the one on the same object when none is set.</summary>
    public Button? Button { get => _button ?? GetComponent<Button>(); set => _button = value; }

    /// <summary>The source played from its start at each click.</summary>
    public AudioSource? Sound { get => _sound; set => _sound = value; }

    protected override void Start() =>
        Button?.OnClick.Subscribe(_ =>
        {
            if (_sound is { IsAlive: true } sound) sound.Play();
        }).AddTo(this);
}
