using Roomstep.Engine.Movement;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;

/// <summary>
/// The character's input from the on-screen joystick: its direction moves the character sideways
/// and forward, and it never asks for a jump. With no joystick both answers are 0 and the
/// character stands still.
/// </summary>
/// <remarks>
/// A joystick not set in the editor is searched for each time this input is enabled and forgotten
/// when it is disabled (a joystick set in the editor too), so one added later is found at the next enable.
/// </remarks>
public sealed class CharacterVirtualJoystickInput : CharacterInputSource
{
    [SerializeField] Joystick? _joystick;

    public override float GetHorizontal() => _joystick is { IsAlive: true } joystick ? joystick.Direction.X : 0f;

    public override float GetVertical() => _joystick is { IsAlive: true } joystick ? joystick.Direction.Y : 0f;

    public override bool GetJump() => false;

    protected override void OnEnable() => _joystick ??= FindJoystick(Engine.Scenes);

    protected override void OnDisable() => _joystick = null;

    /// <summary>
    /// The first enabled joystick on an active object. Its enable hook need not have run yet: when a
    /// scene loads, objects placed after this one in the file are enabled after it.
    /// </summary>
    static Joystick? FindJoystick(SceneManager scenes)
    {
        foreach (var sceneObject in scenes.AllObjects())
            if (sceneObject.ActiveInHierarchy && sceneObject.GetComponent<Joystick>() is { Enabled: true } joystick) return joystick;
        return null;
    }
}
