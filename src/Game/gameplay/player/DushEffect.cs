using Roomstep.Engine.Content;
using Roomstep.Engine.Movement;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Rendering;

/// <summary>
/// Plays a particle effect while the character is in a jump: from the moment its mover jumps (or
/// is launched by a jump pad) until it lands.
/// </summary>
public sealed class DushEffect : Component, IContentValidator
{
    [SerializeField] ParticleEffect? _particle;

    CharacterMover? controller;

    protected override void Awake() => controller = GetComponent<CharacterMover>();

    protected override void Start()
    {
        var mover = this.Required(controller, "CharacterMover on its object");
        var particle = this.Required(_particle, nameof(_particle));
        mover.Jumped += _ => particle.Play();
        mover.Landed += _ => particle.Stop();
    }

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_particle, nameof(_particle));
}
