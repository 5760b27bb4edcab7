using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Input;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// Feeds the window's keyboard, mouse and first gamepad into the engine's input model: the mouse acts
/// as a touch in view pixels, the gamepad's left stick as the fed stick. Only changes are fed, so a
/// script driving the same model is not overruled by a mouse or stick that stays still.
/// </summary>
sealed class DesktopInput
{
    const float StickDeadZone = 0.15f;

    static readonly (KeyboardKey Native, Key Key)[] Keys =
    [
        (KeyboardKey.Q, Key.Q), (KeyboardKey.E, Key.E),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
    ];

    Vector2? _lastMouse;
    Vector2 _lastStick;

    public void Feed(InputModel input, Letterbox letterbox)
    {
        foreach (var (native, key) in Keys)
        {
            if (Raylib.IsKeyPressed(native)) input.PressKey(key);
            if (Raylib.IsKeyReleased(native)) input.ReleaseKey(key);
        }

        var mouse = Raylib.GetMousePosition();
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            input.MovePointer(letterbox.ToView(mouse));
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PressPointer();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.ReleasePointer();

        var stick = Raylib.IsGamepadAvailable(0)
            ? DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)))
            : Vector2.Zero;
        if (stick != _lastStick)
        {
            _lastStick = stick;
            input.SetStick(stick);
        }
    }

    static Vector2 DeadZone(Vector2 stick) => stick.Length() < StickDeadZone ? Vector2.Zero : InputModel.ClampLength(stick);
}
