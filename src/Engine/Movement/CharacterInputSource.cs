using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Movement;

/// <summary>
/// What a <see cref="CharacterMover"/> asks each frame: how far to move sideways and forward (each -1..1,
/// relative to the live camera's heading) and whether to jump. The mover asks the first enabled source
/// on its own object.
/// </summary>
public abstract class CharacterInputSource : Component
{
    /// <summary>Sideways input, -1 (left) to 1 (right).</summary>
    public abstract float GetHorizontal();

    /// <summary>Forward input, -1 (back) to 1 (forward).</summary>
    public abstract float GetVertical();

    /// <summary>Whether the character should jump now (only taken while it stands on the ground).</summary>
    public abstract bool GetJump();
}
