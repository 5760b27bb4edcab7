using System.Numerics;
using Roomstep.Engine.Input;
using Roomstep.Engine.Loop;

namespace Roomstep.Engine.UI;

/// <summary>
/// The keyboard's and a gamepad's way through the UI, the same for every screen: one widget has the
/// focus, and the backend draws a ring round it (<see cref="Ring"/>). Ticked at
/// <see cref="FramePhase.Input"/> after the event system, on the last layout.
/// <list type="bullet">
/// <item>What can take the focus: the interactable buttons, toggles and sliders the pointer could
/// reach, that is those drawn above the topmost rectangle that catches the pointer over the whole
/// view (a dialog's shade, the pause panel, a full-screen ad, a screen's background).</item>
/// <item>Arrows, a d-pad or the stick move the focus to the nearest widget that way, Tab (Shift+Tab)
/// to the next (previous) in reading order; Enter, Space or a gamepad's A press it, as a tap would;
/// Left and Right move a focused slider by a tenth of its range.</item>
/// <item>Escape (B) presses the reachable <see cref="FocusRole.Back"/> widget; P (Start) the reachable
/// <see cref="FocusRole.Pause"/> or <see cref="FocusRole.Resume"/> one. Losing the window's focus
/// presses the pause button as soon as one is reachable (a full-screen ad over it first closes),
/// unless play is already paused or no room has one.</item>
/// <item>While an on-screen stick is reachable (a room in play), the arrows are the stick's: the
/// focus stands still and no ring is drawn; Escape and P still work.</item>
/// <item>A screen or dialog that opens puts the focus on its <see cref="FocusRole.Main"/> widget
/// (else the first in reading order), also when that widget appears a moment later, unless the player
/// has moved the focus since; when it closes, the screen under it gets back the widget it had.</item>
/// <item>Moving or pressing the pointer hides the ring (a press also moves the focus to what it
/// pressed); the next arrow or Tab only shows it again.</item>
/// </list>
/// </summary>
public sealed class FocusNavigator : IFrameSystem
{
    /// <summary>How far the stick must be pushed to move the focus one step, and how near the centre it must come back before the next.</summary>
    const float StickStep = 0.5f, StickRest = 0.3f;

    /// <summary>How much of the view's width and height a rectangle must cover to hide what lies under it.</summary>
    const float CoverSlack = 1f;

    readonly UiSystem _ui;
    readonly GameEngine _engine;
    readonly List<Selectable> _candidates = [];
    readonly List<UiRect> _rects = [];
    readonly List<(RectTransform? Cover, Selectable? Focused)> _scopes = [];
    RectTransform? _cover;
    Selectable? _focused;
    bool _hasStick;
    int _candidateCount;
    // The player put the focus where it is (a key, the pointer), so a widget that appears does not take it.
    bool _placedByPlayer;
    bool _pointerMode;
    Vector2? _lastPointer;
    bool _stickAtRest = true;
    bool _pauseOwed;

    internal FocusNavigator(UiSystem ui, GameEngine engine)
    {
        _ui = ui;
        _engine = engine;
    }

    /// <summary>The widget with the focus, if any.</summary>
    public Selectable? Focused => _focused is { IsAlive: true } ? _focused : null;

    /// <summary>The keys move the focus: something can take it and no on-screen stick is reachable.</summary>
    public bool IsNavigating => !_hasStick && _candidates.Count > 0;

    /// <summary>The widget to draw the focus ring round: the focused one while the keys navigate and the pointer has not been used since.</summary>
    public Selectable? Ring => IsNavigating && !_pointerMode ? Focused : null;

    /// <summary>The widgets that can take the focus now, bottom first (as of the last input phase).</summary>
    public IReadOnlyList<Selectable> Candidates => _candidates;

    void IFrameSystem.Tick()
    {
        var input = _engine.Input;
        FollowPointer(input);
        FindScope();
        if (input.WindowFocusLostThisFrame) _pauseOwed = true;
        if (_pauseOwed) PayPause(input);
        if (input.WasPressedThisFrame(Key.Escape)) Press(Topmost(FocusRole.Back));
        if (input.WasPressedThisFrame(Key.P)) Press(Topmost(FocusRole.Pause | FocusRole.Resume));
        if (IsNavigating) Navigate(input);
    }

    void FollowPointer(InputModel input)
    {
        var events = input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var pointer = events[i];
            if (pointer.Action == PointerAction.Move)
            {
                // The first position a backend reports is where the pointer already was, not a move.
                if (_lastPointer is { } last && last != pointer.Position) _pointerMode = true;
                _lastPointer = pointer.Position;
            }
            else if (pointer.Action == PointerAction.Press)
            {
                _pointerMode = true;
                if (_ui.Events.HitTest(pointer.Position) is Selectable { IsInteractable: true } pressed) (_focused, _placedByPlayer) = (pressed, true);
            }
        }
    }

    void FindScope()
    {
        var targets = _ui.PointerTargets;
        var coverIndex = -1;
        for (var i = targets.Count - 1; i >= 0 && coverIndex < 0; i--)
            if (targets[i] is { IsAlive: true, IsActiveAndEnabled: true } rect && Covers(rect.ScreenRect)) coverIndex = i;

        _candidates.Clear();
        _rects.Clear();
        _hasStick = false;
        for (var i = Math.Max(coverIndex, 0); i < targets.Count; i++)
        {
            if (targets[i] is not { IsAlive: true, IsActiveAndEnabled: true } rect) continue;
            var components = rect.SceneObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Joystick { IsActiveAndEnabled: true }) _hasStick = true;
                if (components[c] is Selectable { IsInteractable: true } widget && !_candidates.Contains(widget))
                {
                    _candidates.Add(widget);
                    _rects.Add(widget.RectTransform.Rect);
                }
            }
        }

        var cover = coverIndex >= 0 ? targets[coverIndex] : null;
        if (!ReferenceEquals(cover, _cover)) SwitchScope(cover);
        if (Focused is not { } focused || !_candidates.Contains(focused) || (!_placedByPlayer && _candidates.Count != _candidateCount))
            _focused = Default();
        _candidateCount = _candidates.Count;
    }

    bool Covers(UiRect screen)
    {
        var view = _ui.ViewSize;
        return screen.X <= CoverSlack && screen.Y <= CoverSlack && screen.Right >= view.X - CoverSlack && screen.Bottom >= view.Y - CoverSlack;
    }

    /// <summary>Remembers the focus of the scope left and gives back the one of a scope returned to.</summary>
    void SwitchScope(RectTransform? cover)
    {
        var left = _scopes.FindIndex(scope => ReferenceEquals(scope.Cover, _cover));
        if (left >= 0) _scopes[left] = (_cover, _focused);
        else _scopes.Add((_cover, _focused));
        _scopes.RemoveAll(scope => scope.Cover is { IsAlive: false });

        var back = _scopes.FindIndex(scope => ReferenceEquals(scope.Cover, cover));
        _focused = back >= 0 ? _scopes[back].Focused : null;
        _placedByPlayer = _focused is not null;
        if (back >= 0) _scopes.RemoveRange(back + 1, _scopes.Count - back - 1);
        _cover = cover;
    }

    /// <summary>The first <see cref="FocusRole.Main"/> widget in reading order, else the first of all.</summary>
    Selectable? Default()
    {
        if (_candidates.Count == 0) return null;
        var reading = FocusOrder.Reading(_rects);
        foreach (var index in reading)
            if (_candidates[index].FocusRole.HasFlag(FocusRole.Main)) return _candidates[index];
        return _candidates[reading[0]];
    }

    /// <summary>The topmost reachable widget with any of <paramref name="roles"/>.</summary>
    Selectable? Topmost(FocusRole roles)
    {
        for (var i = _candidates.Count - 1; i >= 0; i--)
            if ((_candidates[i].FocusRole & roles) != 0) return _candidates[i];
        return null;
    }

    void Press(Selectable? widget)
    {
        if (widget is not null) _ui.Events.Click(widget.SceneObject);
    }

    /// <summary>
    /// Presses the pause button owed since the window lost the focus once one is reachable. The debt
    /// ends there, when play is already paused (a resume button is reachable), or when the window has
    /// the focus again and there is no pause button at all (the player came back outside a room).
    /// </summary>
    void PayPause(InputModel input)
    {
        if (Topmost(FocusRole.Resume) is not null)
        {
            _pauseOwed = false;
            return;
        }
        if (Topmost(FocusRole.Pause) is { } pause)
        {
            Press(pause);
            _pauseOwed = false;
            return;
        }
        if (input.WindowFocused && !AnyPauseButton()) _pauseOwed = false;
    }

    bool AnyPauseButton()
    {
        var targets = _ui.PointerTargets;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is not { IsAlive: true, IsActiveAndEnabled: true } rect) continue;
            var components = rect.SceneObject.Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is Selectable { IsInteractable: true } widget && widget.FocusRole.HasFlag(FocusRole.Pause)) return true;
        }
        return false;
    }

    void Navigate(InputModel input)
    {
        var direction = Direction(input);
        var tab = input.WasPressedThisFrame(Key.Tab);
        if ((direction is not null || tab) && _pointerMode)
        {
            _pointerMode = false;
            return;
        }
        if (Focused is not { } focused) return;
        var from = _candidates.IndexOf(focused);
        if (focused is Slider slider && direction is FocusDirection.Left or FocusDirection.Right)
            slider.Value += (slider.MaxValue - slider.MinValue) / 10f * (direction == FocusDirection.Right ? 1 : -1);
        else if (direction is { } way && FocusOrder.Step(_rects, from, way) is { } next) (_focused, _placedByPlayer) = (_candidates[next], true);
        else if (tab) (_focused, _placedByPlayer) = (_candidates[FocusOrder.Cycle(_rects, from, forward: !input.IsHeld(Key.Shift))], true);

        if ((input.WasPressedThisFrame(Key.Enter) || input.WasPressedThisFrame(Key.Space)) && focused is not Slider)
        {
            _pointerMode = false;
            Press(focused);
        }
    }

    /// <summary>This frame's arrow, d-pad or stick step, if any; the stick steps once per push.</summary>
    FocusDirection? Direction(InputModel input)
    {
        if (input.WasPressedThisFrame(Key.Up)) return FocusDirection.Up;
        if (input.WasPressedThisFrame(Key.Down)) return FocusDirection.Down;
        if (input.WasPressedThisFrame(Key.Left)) return FocusDirection.Left;
        if (input.WasPressedThisFrame(Key.Right)) return FocusDirection.Right;
        var stick = input.FedStick;
        if (stick.Length() < StickRest) _stickAtRest = true;
        if (!_stickAtRest || stick.Length() < StickStep) return null;
        _stickAtRest = false;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? stick.X > 0 ? FocusDirection.Right : FocusDirection.Left
            : stick.Y > 0 ? FocusDirection.Up : FocusDirection.Down;
    }
}
