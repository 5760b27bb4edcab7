using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Tests.Rendering;

public class SeeThroughOccludersTests
{
    readonly TestEngine _t = new();

    MeshRenderer Box(Engine.Scenes.Scene scene, string name, Vector3 position, Vector3 scale, Color? color = null)
    {
        var item = scene.CreateObject(name);
        item.Transform.Position = position;
        item.Transform.LocalScale = scale;
        var renderer = item.AddComponent<MeshRenderer>();
        if (color is { } c) renderer.SharedMaterial = new Material(name, c);
        return renderer;
    }

    [Fact]
    public void What_stands_between_the_camera_and_the_character_fades_out_and_comes_back()
    {
        var scene = _t.Load("Room");
        _t.Engine.RenderCamera.Position = new Vector3(0f, 6f, -8f);
        var character = scene.CreateObject("Character");
        var own = character.CreateChild("Body").AddComponent<MeshRenderer>();
        var sight = character.AddComponent<SeeThroughOccluders>();
        var wall = Box(scene, "Wall", new Vector3(0f, 1.5f, -3f), new Vector3(6f, 3f, 0.2f));
        var aside = Box(scene, "Aside", new Vector3(5f, 1.5f, 0f), new Vector3(1f, 3f, 1f));
        var floor = scene.CreateObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = PrimitiveMesh.Plane;
        var ghost = Box(scene, "Ghost", new Vector3(0f, 2f, -4f), new Vector3(0.8f), new Color(1f, 1f, 1f, 0.7f));
        // Near the camera, a quarter of a unit beside the line: drawn far off to the side of the character, it hides nothing of it.
        var nearCamera = Box(scene, "Lamp", new Vector3(0.45f, 5.49f, -7.2f), new Vector3(0.4f));

        // 0.2 s at 60 frames a second: the fade takes 12 frames; half-way the wall is half-way.
        _t.Step(6);
        Assert.InRange(wall.SeeThroughAlpha, sight.Alpha + 0.1f, 0.9f);
        _t.Step(7);
        Assert.Equal(sight.Alpha, wall.SeeThroughAlpha);
        Assert.True(wall.DrawnAlpha < 1f);
        Assert.All(new[] { own, aside, floor, ghost, nearCamera }, renderer => Assert.Equal(1f, renderer.SeeThroughAlpha));

        // The character walks out from behind the wall: it comes back.
        character.Transform.Position = new Vector3(5f, 0f, 4f);
        _t.Step(13);
        Assert.Equal(1f, wall.SeeThroughAlpha);

        // A thin box the bare line misses by less than the sweep's radius still fades.
        character.Transform.Position = Vector3.Zero;
        wall.Transform.Position = new Vector3(3.2f, 1.5f, -3f);
        _t.Step(13);
        Assert.Equal(sight.Alpha, wall.SeeThroughAlpha);

        sight.Enabled = false;
        Assert.Equal(1f, wall.SeeThroughAlpha);
    }
}
