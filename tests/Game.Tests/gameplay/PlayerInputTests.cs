/*
 * Drives a character through the engine's simulated input, stepping frames between the input and
 * the check. Load builds each scene: a floor, a tagged player, whatever the test's callback adds,
 * then the mover and optionally a joystick. It also assigns _scene and _player, so it has to run
 * before a test reads either. The input tests read the component's axes or the character's
 * position, and the effect test follows a particle effect from take-off to landing.
 */
using System.Numerics;
using Roomstep.Engine.Input;
using Roomstep.Engine.Movement;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Physics;
using Roomstep.Engine.Rendering;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Gameplay;

/// <summary>The joystick as the character's input, and the jump effect, on a character standing on a floor.</summary>
public sealed class PlayerInputTests : IDisposable
{
    readonly GameTestEngine _t = new();
    Scene _scene = null!;
    SceneObject _player = null!;

    /// <summary>
    /// The character callback runs before CharacterMover is added and before any joystick exists,
    /// so the components it adds come first on the player; null adds none.
    /// </summary>
    void Load(bool withJoystick, Action<SceneObject>? character = null) => _scene = _t.Load("Play", scene =>
    {
        scene.CreateObject("Floor").AddComponent<PlaneCollider>().Size = new Vector2(40, 40);
        _player = scene.CreateObject("Player");
        _player.Tag = "Player";
        character?.Invoke(_player);
        _player.AddComponent<CharacterMover>();
        if (withJoystick) AddJoystick(scene);
    });

    static Joystick AddJoystick(Scene scene)
    {
        var joystick = scene.CreateObject("Canvas");
        joystick.AddComponent<Canvas>();
        return joystick.CreateChild("Joystick").AddComponent<Joystick>();
    }

    [Theory]
    [InlineData(false, 0f, 1f, 0f, 0f)]
    [InlineData(true, 0f, 1f, 0f, 1f)]
    [InlineData(true, 0.6f, -0.8f, 0.6f, -0.8f)]
    public void The_joystick_direction_moves_the_character_no_joystick_gives_nothing_and_it_never_jumps(
        bool withJoystick, float x, float y, float horizontal, float vertical)
    {
        Load(withJoystick, player => player.AddComponent<CharacterVirtualJoystickInput>());
        var input = _player.GetComponent<CharacterVirtualJoystickInput>()!;

        // The stick is pushed in every case, so the row without a joystick expects zeros although
        // its input is (0, 1).
        _t.Engine.Input.SetStick(new Vector2(x, y));
        _t.Step();

        Assert.Equal((horizontal, vertical), (input.GetHorizontal(), input.GetVertical()), new Near());
        Assert.False(input.GetJump());
    }

    [Fact]
    public void With_no_joystick_the_character_stands_still_and_a_joystick_added_later_is_found_at_the_next_enable()
    {
        Load(withJoystick: false, player => player.AddComponent<CharacterVirtualJoystickInput>());
        var input = _player.GetComponent<CharacterVirtualJoystickInput>()!;
        _t.Engine.Input.SetStick(new Vector2(0, 1));
        _t.Step(30);
        Assert.Equal(0f, _player.Transform.Position.Z, 3);

        AddJoystick(_scene);
        _t.Step(30);
        Assert.Equal(0f, _player.Transform.Position.Z, 3);

        // Enabling is what makes the input find the joystick, so it is switched off and on; the
        // stick is still held at (0, 1) from before.
        input.Enabled = false;
        input.Enabled = true;
        _t.Step(30);
        Assert.True(_player.Transform.Position.Z > 1f, $"{_player.Transform.Position}");
        Assert.DoesNotContain(_t.Lines, line => line.Contains("Unhandled"));
    }

    [Fact]
    public void The_jump_effect_plays_from_the_jump_until_the_landing()
    {
        ParticleEffect sparks = null!;
        Load(withJoystick: false, player =>
        {
            player.AddComponent<StickCharacterInput>().AllowJump = true;
            sparks = player.CreateChild("Sparks").AddComponent<ParticleEffect>();
            player.AddComponent<DushEffect>().Set("_particle", sparks);
        });
        _t.Step(10);

        var playing = new List<bool>();
        _t.Engine.Input.PressKey(Key.Space);
        _t.Step();
        _t.Engine.Input.ReleaseKey(Key.Space);
        var mover = _player.GetComponent<CharacterMover>()!;
        playing.Add(sparks.IsPlaying);
        // Stops at the landing or after 120 frames, about two seconds, so a character that never
        // lands fails the IsGrounded check below instead of hanging the test.
        for (var frame = 0; frame < 120 && !mover.IsGrounded; frame++)
        {
            Assert.True(sparks.IsPlaying);
            _t.Step();
        }

        Assert.True(playing[0]);
        Assert.True(mover.IsGrounded);
        Assert.False(sparks.IsPlaying);
    }

    sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        /// <summary>
        /// Pairs that count as equal within the tolerance must share a hash code, and a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }

    public void Dispose() => _t.Dispose();
}
