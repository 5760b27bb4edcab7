using System.Numerics;
using R3;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Rendering;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Desktop.Showcase;

// The showcase's components carry its name so that they never clash with game components in content files.

/// <summary>One button per quality level: a click switches the level and clicks; the current level's button is lit.</summary>
sealed class ShowcaseQualityButtons : Component
{
    public Button[] Buttons = [];
    public AudioSource? ClickSound;
    public Color SelectedColor = new(0.30f, 0.58f, 1f);
    public Color IdleColor = new(0.22f, 0.26f, 0.36f);

    protected override void Start()
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            var level = i;
            Buttons[i].OnClick.Subscribe(_ =>
            {
                Engine.Quality.Level = Math.Min(level, Engine.Quality.Names.Count - 1);
                ClickSound?.Play();
            }).AddTo(this);
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < Buttons.Length; i++)
            if (Buttons[i].TargetImage is { } image) image.Color = i == Engine.Quality.Level ? SelectedColor : IdleColor;
    }
}

/// <summary>Plays the sparks while the toggle is on.</summary>
sealed class ShowcaseSparksSwitch : Component
{
    public Toggle? Toggle;
    public ParticleEffect? Effect;

    protected override void Start() =>
        Toggle?.OnValueChanged.Subscribe(on =>
        {
            if (Effect is null) return;
            if (on && !Effect.IsPlaying) Effect.Play();
            else if (!on) Effect.Stop();
        }).AddTo(this);
}

/// <summary>Writes the slider's value into the mixer's "Master" gain.</summary>
sealed class ShowcaseVolume : Component
{
    public Slider? Slider;

    protected override void Start() =>
        Slider?.OnValueChanged.Subscribe(value => Engine.Audio.Mixer.SetFloat(AudioMixer.MasterParameter, value)).AddTo(this);
}

/// <summary>Rolls an object over the floor the way the joystick points, kept inside the room.</summary>
sealed class ShowcaseStickMover : Component
{
    public Joystick? Joystick;
    public SceneObject? Target;
    public float Speed = 2.5f;
    public float Reach = 2.6f;

    protected override void Update()
    {
        if (Joystick is null || Target is not { IsAlive: true } target) return;
        var direction = Joystick.Direction;
        var position = target.Transform.LocalPosition + new Vector3(direction.X, 0, direction.Y) * Speed * Engine.Time.DeltaTime;
        target.Transform.LocalPosition = new Vector3(Math.Clamp(position.X, -Reach, Reach), position.Y, Math.Clamp(position.Z, -2.5f, 3.5f));
    }
}
