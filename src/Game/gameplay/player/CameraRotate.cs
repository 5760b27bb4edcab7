using R3;
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Content;
using Roomstep.Engine.Input;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.Tweens;

/// <summary>
/// Turns the level camera around the character in steps of 90 degrees by tweening the heading bias
/// of its orbital follow: Q or <see cref="RotateLeft"/> adds 90, E or <see cref="RotateRight"/>
/// subtracts 90. The bias is never wrapped, so many turns may leave it far outside -180..180.
/// </summary>
/// <remarks>
/// A request made while a turn plays is dropped, not queued: Q and E pressed in one frame turn by
/// +90 only, since the Q tick is subscribed first. Turns run on scaled time and stand still while
/// the time scale is 0.
/// </remarks>
public sealed class CameraRotate : Component, IContentValidator
{
    const float StepDegrees = 90f;
    const float TurnSeconds = 0.3f;

    [SerializeField] VirtualCamera? _camera;

    OrbitalFollow? _transposer;
    Tween? cache;

    /// <summary>True while a turn plays.</summary>
    public bool IsTurning => cache is { IsPlaying: true };

    /// <summary>Turns the view 90 degrees to the left (the heading bias grows).</summary>
    public void RotateLeft() => PlayRotate(StepDegrees);

    /// <summary>Turns the view 90 degrees to the right (the heading bias shrinks).</summary>
    public void RotateRight() => PlayRotate(-StepDegrees);

    /// <summary>Starts one turn by <paramref name="addAngle"/> degrees from the current bias, unless a turn is still playing.</summary>
    public void PlayRotate(float addAngle)
    {
        if (IsTurning) return;
        var transposer = this.Required(_transposer, "orbital follow on its camera");
        cache = this.TweenTo(() => transposer.HeadingBias, bias => transposer.HeadingBias = bias, transposer.HeadingBias + addAngle, TurnSeconds)
            .SetEase(Ease.InOutCirc);
    }

    protected override void Start()
    {
        _transposer = this.Required(_camera, nameof(_camera)).GetComponent<OrbitalFollow>();
        var input = Engine.Input;
        Observable.EveryUpdate(Engine.FrameProvider).Where(_ => input.WasPressedThisFrame(Key.Q)).Subscribe(_ => PlayRotate(StepDegrees)).AddTo(this);
        Observable.EveryUpdate(Engine.FrameProvider).Where(_ => input.WasPressedThisFrame(Key.E)).Subscribe(_ => PlayRotate(-StepDegrees)).AddTo(this);
    }

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireSet(_camera, nameof(_camera));
        if (_camera is not null && _camera.GetComponent<OrbitalFollow>() is null)
            validation.Report(nameof(_camera), "the camera has no OrbitalFollow to turn");
    }
}
