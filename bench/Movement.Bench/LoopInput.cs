using Roomstep.Engine.Movement;

namespace Roomstep.Movement.Bench;

/// <summary>Walks the character round a square: each side for <see cref="SideSeconds"/> of scaled time, turning left at each corner.</summary>
sealed class LoopInput : CharacterInputSource
{
    public const float SideSeconds = 4f;

    static readonly (float X, float Y)[] Sides = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    int Side => (int)(Engine.Time.Time / SideSeconds) % Sides.Length;

    public override float GetHorizontal() => Sides[Side].X;

    public override float GetVertical() => Sides[Side].Y;

    public override bool GetJump() => false;
}
