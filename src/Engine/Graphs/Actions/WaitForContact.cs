using R3;
using Roomstep.Engine.Movement;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>
/// Waits in its state until the character starts touching an object with <c>_tag</c> (an enemy's
/// body, say), then leaves along its link. The character is <c>_character</c>, or the first active
/// <see cref="CharacterMover"/> of the loaded scenes when none is set. Something already touching when
/// the state is entered counts only once it touches again.
/// </summary>
[GraphNode("Trigger/On Contact", "On Contact")]
public sealed class WaitForContact : WaitForEvent
{
    [SerializeField] CharacterMover? _character;
    [SerializeField] string _tag = "Enemy";
    [SerializeField] TransitionLink _touched = new();

    /// <summary>The tag of the objects that count.</summary>
    public string Tag { get => _tag; set => _tag = value ?? ""; }

    public CharacterMover? Character { get => _character; set => _character = value; }

    public TransitionLink Touched => _touched;

    protected override IDisposable Listen()
    {
        var character = _character ?? Engine.Scenes.FindFirst<CharacterMover>()
            ?? throw FieldError(nameof(_character), "no character is set and none is in the loaded scenes.");
        return character.Touched.Where(touched => touched.Tag == _tag).Subscribe(_ => Transition(_touched));
    }
}
