/*
 * Walks a character over a floor with a fixed push and counts how often Footsteps plays its
 * AudioSource. PushedInput stands in for the player's input, CharacterMover moves the character by
 * it, and PlayCount is the result read after 60 frames.
 */
using System.Numerics;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Movement;
using Roomstep.Engine.Physics;

namespace Roomstep.Game.Tests.Gameplay;

public sealed class FootstepsTests : IDisposable
{
    readonly GameTestEngine _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>Steps a second of a character on a floor, pushed forward by <paramref name="push"/>, launched into the air first when asked.</summary>
    [Theory]
    [InlineData(1f, false, 3)]
    [InlineData(0.05f, false, 0)]
    [InlineData(0f, false, 0)]
    [InlineData(1f, true, 0)]
    public void Steps_sound_at_a_walking_pace_only_while_the_character_walks_on_the_ground(float push, bool launched, int steps)
    {
        var scene = _t.Load("Room");
        // The floor is large enough that the walk does not run off its edge and end the steps
        // early.
        scene.CreateObject("Floor").AddComponent<PlaneCollider>().Size = new Vector2(100, 100);
        var player = scene.CreateObject("Player");
        player.AddComponent<PushedInput>().Forward = push;
        var mover = player.AddComponent<CharacterMover>();
        var sound = player.AddComponent<AudioSource>();
        sound.Synthesized = new SynthesizedTone();
        player.AddComponent<Footsteps>().Set("_source", sound);
        // One frame runs first so that the components have started before a launch is asked for.
        _t.Step();
        // The launch keeps the character in the air for the counted frames, so a full push alone
        // must not sound a step.
        if (launched) mover.Launch(new Vector3(0, 12, 0));

        _t.Step(60);

        Assert.Equal(steps, sound.PlayCount);
    }

    /// <summary>
    /// Feeds a constant forward push, with no sideways input and no jump. At 0.05 it is not zero,
    /// yet still too weak to count as walking.
    /// </summary>
    sealed class PushedInput : CharacterInputSource
    {
        public float Forward;

        public override float GetHorizontal() => 0;
        public override float GetVertical() => Forward;
        public override bool GetJump() => false;
    }
}
