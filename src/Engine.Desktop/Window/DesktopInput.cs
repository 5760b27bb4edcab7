using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Input;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// Feeds the window's keyboard, mouse, first gamepad and focus into the engine's input model: the mouse
/// acts as a touch in view pixels, the gamepad's left stick as the fed stick and its buttons as
/// <see cref="PadButton"/>s. Only changes are fed, so a script driving the same model is not overruled
/// by a mouse or stick that stays still.
/// <para>Every key press and mouse button change since the last frame is fed, in order, even when a
/// press and its release both fall within one frame: key presses come from raylib's key queue, the
/// mouse button from the X server's own events where they can be read (raylib's once-a-frame state
/// otherwise).</para>
/// </summary>
sealed class DesktopInput : IDisposable
{
    const float StickDeadZone = 0.15f;

    static readonly Dictionary<KeyboardKey, Key> Keys = new()
    {
        [KeyboardKey.Q] = Key.Q, [KeyboardKey.E] = Key.E,
        [KeyboardKey.W] = Key.W, [KeyboardKey.A] = Key.A, [KeyboardKey.S] = Key.S, [KeyboardKey.D] = Key.D,
        [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down, [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Space] = Key.Space, [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.KpEnter] = Key.Enter, [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.F1] = Key.F1, [KeyboardKey.F11] = Key.F11, [KeyboardKey.F12] = Key.F12,
        [KeyboardKey.Tab] = Key.Tab, [KeyboardKey.LeftShift] = Key.Shift, [KeyboardKey.RightShift] = Key.Shift, [KeyboardKey.P] = Key.P,
    };

    /// <summary>Raylib's names for the gamepad buttons the game reads (Raylib names them by position: the lower right face button is A).</summary>
    internal static readonly (GamepadButton Native, PadButton Button)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
    ];

    readonly X11ButtonEvents? _buttons = OperatingSystem.IsLinux() ? X11ButtonEvents.Open() : null;
    readonly List<bool> _buttonChanges = [];
    readonly List<Key> _pressed = [];
    readonly HashSet<KeyboardKey> _held = [];
    Vector2? _lastMouse;
    Vector2 _lastStick;

    /// <summary>The keys pressed since the frame before, in order, a key pressed twice listed twice.</summary>
    public IReadOnlyList<Key> PressedKeys => _pressed;

    public void Feed(InputModel input, Letterbox letterbox)
    {
        FeedKeys(input);

        var mouse = Raylib.GetMousePosition();
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            input.MovePointer(letterbox.ToView(mouse));
        }
        FeedButton(input);
        FeedGamepad(input);
        input.SetWindowFocused(Raylib.IsWindowFocused());
    }

    /// <summary>The gamepad's buttons as they went down or up this frame, and its left stick when it moved.</summary>
    void FeedGamepad(InputModel input)
    {
        var available = Raylib.IsGamepadAvailable(0);
        foreach (var (native, button) in PadButtons)
        {
            if (available && Raylib.IsGamepadButtonPressed(0, native)) input.PressPad(button);
            // A pad unplugged with a button held lets go of it.
            if (!available || Raylib.IsGamepadButtonReleased(0, native)) input.ReleasePad(button);
        }
        var stick = available
            ? DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)))
            : Vector2.Zero;
        if (stick != _lastStick)
        {
            _lastStick = stick;
            input.SetStick(stick);
        }
    }

    /// <summary>
    /// Each queued press is fed as a press, after a release when the key was held (it went up and
    /// down again); a key that is up by now is released after its last press; a held key that went
    /// up with no press since is released.
    /// </summary>
    void FeedKeys(InputModel input)
    {
        _pressed.Clear();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var native = (KeyboardKey)code;
            if (!Keys.TryGetValue(native, out var key)) continue;
            // Alt+Enter is the window's own (full screen): the host sees it, the game's focused button does not.
            if (key == Key.Enter && AltHeld)
            {
                _pressed.Add(key);
                continue;
            }
            if (_held.Contains(native)) input.ReleaseKey(key);
            input.PressKey(key);
            _held.Add(native);
            _pressed.Add(key);
        }
        foreach (var native in _held)
            if (Raylib.IsKeyUp(native)) input.ReleaseKey(Keys[native]);
        _held.RemoveWhere(native => Raylib.IsKeyUp(native));
    }

    /// <summary>True while either Alt key is down.</summary>
    internal static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>A press counts only over the focused window; a release always does, so a drag let go outside still ends.</summary>
    void FeedButton(InputModel input)
    {
        if (_buttons is null)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PressPointer();
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.ReleasePointer();
            return;
        }
        _buttonChanges.Clear();
        _buttons.Drain(_buttonChanges);
        var overWindow = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        foreach (var down in _buttonChanges)
        {
            if (!down) input.ReleasePointer();
            else if (overWindow) input.PressPointer();
        }
    }

    static Vector2 DeadZone(Vector2 stick) => stick.Length() < StickDeadZone ? Vector2.Zero : InputModel.ClampLength(stick);

    public void Dispose() => _buttons?.Dispose();
}
