using Roomstep.Engine.Input;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Movement;

/// <summary>
/// A character input source for engine samples: the engine's virtual stick (W/A/S/D, the arrow keys, a
/// fed stick) moves, and Space jumps when <see cref="AllowJump"/> is set.
/// </summary>
public sealed class StickCharacterInput : CharacterInputSource
{
    [SerializeField] bool _allowJump;

    /// <summary>Whether Space asks for a jump.</summary>
    public bool AllowJump { get => _allowJump; set => _allowJump = value; }

    public override float GetHorizontal() => Engine.Input.VirtualStick.X;

    public override float GetVertical() => Engine.Input.VirtualStick.Y;

    public override bool GetJump() => _allowJump && Engine.Input.IsHeld(Key.Space);
}
