using Roomstep.Engine.Movement;

namespace Roomstep.Engine.Tests.Movement;

/// <summary>An input source that answers whatever the test set.</summary>
sealed class HeldInput : CharacterInputSource
{
    public float Horizontal;
    public float Vertical;
    public bool Jump;

    public override float GetHorizontal() => Horizontal;
    public override float GetVertical() => Vertical;
    public override bool GetJump() => Jump;
}
