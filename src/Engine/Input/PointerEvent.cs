using System.Numerics;

namespace Roomstep.Engine.Input;

public enum PointerAction { Move, Press, Release }

/// <summary>One pointer change, at a position in view pixels from the view's top-left corner.</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position);
