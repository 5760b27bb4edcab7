using System.Numerics;
using Roomstep.Engine.Movement;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Physics;
using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Tests.Movement;

/// <summary>A loaded scene with a floor at height 0, and helpers to put boxes and a character in it.</summary>
sealed class Room
{
    public Room(TestEngine t, string name = "Room")
    {
        T = t;
        Scene = t.Load(name);
        Floor = Scene.CreateObject("floor");
        Floor.AddComponent<PlaneCollider>().Size = new Vector2(100, 100);
    }

    public TestEngine T { get; }
    public Scene Scene { get; }
    public SceneObject Floor { get; }

    /// <summary>A static box with its centre at <paramref name="center"/>.</summary>
    public SceneObject Box(string name, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var box = Scene.CreateObject(name);
        box.Transform.Position = center;
        box.Transform.Rotation = rotation ?? Quaternion.Identity;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>A character standing at <paramref name="feet"/>, pushed by a <see cref="HeldInput"/>.</summary>
    public (CharacterMover Mover, HeldInput Input) Character(Vector3 feet, float speed = 4)
    {
        var player = Scene.CreateObject("player");
        player.Tag = "Player";
        player.Transform.Position = feet;
        var input = player.AddComponent<HeldInput>();
        var mover = player.AddComponent<CharacterMover>();
        mover.Speed = speed;
        mover.Acceleration = 1000;
        return (mover, input);
    }

    public void Seconds(float seconds, float frameSeconds) => T.Step((int)MathF.Round(seconds / frameSeconds));
}
