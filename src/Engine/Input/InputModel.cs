using System.Numerics;
using Roomstep.Engine.Loop;

namespace Roomstep.Engine.Input;

/// <summary>
/// Keys, the pointer, the virtual stick and the window's focus as the game reads them. A backend or a
/// script feeds changes at any time (<see cref="PressKey"/>, <see cref="PressPad"/>, <see cref="MovePointer"/>,
/// <see cref="SetStick"/>, <see cref="SetWindowFocused"/> ...); they are queued and take effect together
/// at the input phase of the next frame, so every reader in a frame sees the same state. A press and a
/// release fed between two frames both count. A gamepad button counts as the key it stands for
/// (<see cref="PadButtons.KeyOf"/>): held while either is held, pressed when either goes down.
/// </summary>
public sealed class InputModel : IFrameSystem
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    readonly List<(Key Key, bool Down)> _pendingKeys = [];
    readonly bool[] _pendingHeld = new bool[KeyCount];
    readonly bool[] _keyHeld = new bool[KeyCount];
    readonly List<(PadButton Button, bool Down)> _pendingPad = [];
    readonly bool[] _pendingPadHeld = new bool[PadCount];
    readonly bool[] _padHeld = new bool[PadCount];
    readonly bool[] _held = new bool[KeyCount];
    readonly bool[] _pressed = new bool[KeyCount];
    readonly bool[] _released = new bool[KeyCount];

    readonly List<PointerEvent> _pendingPointer = [];
    readonly List<PointerEvent> _pointerEvents = [];
    Vector2 _pendingPointerPosition;
    bool _pendingPointerHeld;
    Vector2 _pendingStick;
    bool _pendingFocused = true;

    /// <summary>The pointer in view pixels, from the view's top-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer button is down.</summary>
    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>This frame's pointer changes in the order they were fed (the UI event system replays them).</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    /// <summary>The stick fed with <see cref="SetStick"/> (a gamepad, a script), as of this frame.</summary>
    public Vector2 FedStick { get; private set; }

    /// <summary>
    /// The direction the player asks for: the fed stick plus the held W/A/S/D and arrow keys
    /// (W and Up point +y, D and Right +x), no longer than 1.
    /// </summary>
    public Vector2 VirtualStick { get; private set; }

    /// <summary>Whether the game's window has the keyboard focus (always, headless).</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>The window lost the focus since the frame before.</summary>
    public bool WindowFocusLostThisFrame { get; private set; }

    public bool IsHeld(Key key) => _held[(int)key];

    public bool IsHeld(PadButton button) => _padHeld[(int)button];

    public bool WasPressedThisFrame(Key key) => _pressed[(int)key];

    public bool WasReleasedThisFrame(Key key) => _released[(int)key];

    /// <summary>Queues a key press; a press of a key that is already down is ignored (key repeat).</summary>
    public void PressKey(Key key) => QueueKey(key, down: true);

    /// <summary>Queues a key release; a release of a key that is up is ignored.</summary>
    public void ReleaseKey(Key key) => QueueKey(key, down: false);

    /// <summary>Queues a press of a gamepad button; a press of a button that is already down is ignored.</summary>
    public void PressPad(PadButton button) => QueuePad(button, down: true);

    /// <summary>Queues a release of a gamepad button; a release of a button that is up is ignored.</summary>
    public void ReleasePad(PadButton button) => QueuePad(button, down: false);

    /// <summary>Queues whether the window has the keyboard focus (a backend feeds its window's).</summary>
    public void SetWindowFocused(bool focused) => _pendingFocused = focused;

    /// <summary>Queues a pointer move to <paramref name="viewPosition"/> (view pixels, top-left origin).</summary>
    public void MovePointer(Vector2 viewPosition)
    {
        if (viewPosition == _pendingPointerPosition) return;
        _pendingPointerPosition = viewPosition;
        _pendingPointer.Add(new(PointerAction.Move, viewPosition));
    }

    /// <summary>Queues a press of the pointer button where the pointer is.</summary>
    public void PressPointer()
    {
        if (_pendingPointerHeld) return;
        _pendingPointerHeld = true;
        _pendingPointer.Add(new(PointerAction.Press, _pendingPointerPosition));
    }

    /// <summary>Queues a release of the pointer button where the pointer is.</summary>
    public void ReleasePointer()
    {
        if (!_pendingPointerHeld) return;
        _pendingPointerHeld = false;
        _pendingPointer.Add(new(PointerAction.Release, _pendingPointerPosition));
    }

    /// <summary>Sets the fed stick; it holds until set again.</summary>
    public void SetStick(Vector2 direction) => _pendingStick = direction;

    void QueueKey(Key key, bool down)
    {
        if (_pendingHeld[(int)key] == down) return;
        _pendingHeld[(int)key] = down;
        _pendingKeys.Add((key, down));
    }

    void QueuePad(PadButton button, bool down)
    {
        if (_pendingPadHeld[(int)button] == down) return;
        _pendingPadHeld[(int)button] = down;
        _pendingPad.Add((button, down));
    }

    void IFrameSystem.Tick()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        foreach (var (key, down) in _pendingKeys)
        {
            _keyHeld[(int)key] = down;
            Change(key, down);
        }
        _pendingKeys.Clear();
        foreach (var (button, down) in _pendingPad)
        {
            _padHeld[(int)button] = down;
            Change(PadButtons.KeyOf(button), down);
        }
        _pendingPad.Clear();
        for (var key = 0; key < KeyCount; key++) _held[key] = _keyHeld[key];
        for (var button = 0; button < PadCount; button++)
            if (_padHeld[button]) _held[(int)PadButtons.KeyOf((PadButton)button)] = true;

        WindowFocusLostThisFrame = WindowFocused && !_pendingFocused;
        WindowFocused = _pendingFocused;

        _pointerEvents.Clear();
        _pointerEvents.AddRange(_pendingPointer);
        _pendingPointer.Clear();
        PointerPressedThisFrame = _pointerEvents.Exists(e => e.Action == PointerAction.Press);
        PointerReleasedThisFrame = _pointerEvents.Exists(e => e.Action == PointerAction.Release);
        PointerPosition = _pendingPointerPosition;
        PointerHeld = _pendingPointerHeld;

        FedStick = _pendingStick;
        VirtualStick = ClampLength(FedStick + KeyDirection());
    }

    void Change(Key key, bool down)
    {
        if (down) _pressed[(int)key] = true;
        else _released[(int)key] = true;
    }

    Vector2 KeyDirection() => new(
        Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left),
        Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down));

    float Axis(Key key, Key alternative) => IsHeld(key) || IsHeld(alternative) ? 1f : 0f;

    /// <summary><paramref name="vector"/> shortened to length 1 when it is longer.</summary>
    public static Vector2 ClampLength(Vector2 vector)
    {
        var length = vector.Length();
        return length > 1f ? vector / length : vector;
    }
}
