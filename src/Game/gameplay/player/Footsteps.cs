using Roomstep.Engine.Audio;
using Roomstep.Engine.Content;
using Roomstep.Engine.Movement;
using Roomstep.Engine.Objects;

/// <summary>
/// Plays a step sound while the character on this object walks on the ground: the first step as it
/// sets off, then one every <c>_interval</c> seconds of scaled time, none while it stands, falls or
/// flies from a jump pad.
/// </summary>
public sealed class Footsteps : Component, IContentValidator
{
    [SerializeField] AudioSource? _source;
    [SerializeField] float _interval = 0.34f;
    [SerializeField] float _minSpeed = 0.6f;

    CharacterMover? _mover;
    float _sinceStep;

    protected override void Awake() => _mover = GetComponent<CharacterMover>();

    protected override void Update()
    {
        var mover = this.Required(_mover, nameof(CharacterMover));
        var ground = mover.Velocity with { Y = 0 };
        if (!mover.IsGrounded || ground.Length() < _minSpeed)
        {
            // Standing still, the next step sounds as soon as the character sets off.
            _sinceStep = _interval;
            return;
        }
        _sinceStep += Engine.Time.DeltaTime;
        if (_sinceStep < _interval) return;
        _sinceStep = 0;
        this.Required(_source, nameof(_source)).Play();
    }

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireSet(_source, nameof(_source));
        if (GetComponent<CharacterMover>() is null) validation.Report($"the object has no {nameof(CharacterMover)} to listen to.");
    }
}
