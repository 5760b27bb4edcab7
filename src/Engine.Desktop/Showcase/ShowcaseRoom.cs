/*
 * Fills a scene with the room and, besides the scene's objects, sets the engine's own lighting and
 * render camera. Build makes the surfaces and props children of one Room object through Prop,
 * which Surface wraps for the planes. It hands back the sparks and the ball, which ShowcaseScene
 * passes on to the UI that drives them.
 */
using System.Numerics;
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Rendering;
using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Desktop.Showcase;

/// <summary>The showcase's lit room: walls and floor, one of each built-in mesh, a fading glass ball and a fountain of sparks.</summary>
static class ShowcaseRoom
{
    /// <summary>Where the camera stands and what it looks at.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 4.2f, -7.5f);
    /// <summary>
    /// Only the direction from the camera matters: (0, -5.1, 8.9), about 30 degrees downwards.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0f, -0.9f, 1.4f);

    /// <summary>The orange box the smoke test looks for.</summary>
    public static readonly Vector3 BoxPosition = new(-1.2f, 0.75f, -0.3f);

    /// <summary>The parts the UI drives: the sparks its toggle switches and the ball its joystick rolls.</summary>
    public sealed record Parts(ParticleEffect Sparks, SceneObject Ball);

    public static Parts Build(Scene scene, GameEngine engine)
    {
        var lighting = engine.Graphics.Lighting;
        lighting.AmbientColor = new Color(0.44f, 0.45f, 0.54f);
        lighting.BackgroundColor = new Color(0.07f, 0.08f, 0.13f);
        var camera = engine.RenderCamera;
        camera.Position = CameraPosition;
        camera.Rotation = CameraPose.LookRotation(CameraTarget - CameraPosition);
        camera.FieldOfView = 60f;

        var room = scene.CreateObject("Room");
        var sun = room.CreateChild("Sun").AddComponent<DirectionalLight>();
        sun.Transform.LocalRotation = CameraPose.LookRotation(new Vector3(-0.5f, -1f, 0.7f));
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 0.85f;

        const float width = 7f, depth = 9f, height = 3.4f;
        // Plane scales are the wanted size over 10, so 7 wide is 0.7. The floor is 13 deep around
        // z = -1 and runs from the camera's -7.5 to 5.5, where the back wall stands.
        Surface(room, "Floor", new Vector3(0, 0, -1f), Quaternion.Identity, new Vector3(width / 10f, 1, (depth + 4f) / 10f), new Color(0.80f, 0.74f, 0.66f));
        // A plane faces +Y unrotated; the turn of -90 degrees about X points it at -Z, towards the
        // camera, and its local Z scale becomes the height.
        Surface(room, "BackWall", new Vector3(0, height / 2f, depth / 2f + 1f), Rotation(Vector3.UnitX, -90f), new Vector3(width / 10f, 1, height / 10f), new Color(0.48f, 0.58f, 0.76f));
        // Turned about Z instead, the side walls face inwards and their local X scale becomes the
        // height; they run from z = -3.5 to the back wall.
        Surface(room, "LeftWall", new Vector3(-width / 2f, height / 2f, 1f), Rotation(Vector3.UnitZ, -90f), new Vector3(height / 10f, 1, depth / 10f), new Color(0.86f, 0.62f, 0.58f));
        Surface(room, "RightWall", new Vector3(width / 2f, height / 2f, 1f), Rotation(Vector3.UnitZ, 90f), new Vector3(height / 10f, 1, depth / 10f), new Color(0.62f, 0.80f, 0.66f));

        // Standing props have their centre at half their height: 0.75 for this box of 1.5, 0.7 for
        // the ball of 1.4.
        Prop(room, "Box", PrimitiveMesh.Box, BoxPosition, new Vector3(1.5f), new Color(0.95f, 0.52f, 0.18f))
            .Transform.LocalRotation = Rotation(Vector3.UnitY, 28f);
        var ball = Prop(room, "Sphere", PrimitiveMesh.Sphere, new Vector3(1.5f, 0.7f, 0.2f), new Vector3(1.4f), new Color(0.15f, 0.68f, 0.72f));
        Prop(room, "Capsule", PrimitiveMesh.Capsule, new Vector3(0.6f, 1f, 2.6f), Vector3.One, new Color(0.58f, 0.40f, 0.82f))
            .SceneObject.AddComponent<ShowcaseSpinner>();
        Prop(room, "Cylinder", PrimitiveMesh.Cylinder, new Vector3(2.2f, 0.6f, 3.2f), new Vector3(0.9f, 0.6f, 0.9f), new Color(0.96f, 0.80f, 0.25f));

        // The opacity of 0.5 lasts until ShowcaseFader first updates, which then moves it between
        // 0.1 and 0.9.
        var glass = Prop(room, "Glass", PrimitiveMesh.Sphere, new Vector3(-0.2f, 2.4f, 1.2f), new Vector3(1.1f), new Color(0.55f, 0.85f, 1f, 0.5f));
        glass.Material.SetColor(Material.EmissionColorName, new Color(0.05f, 0.12f, 0.2f));
        glass.SceneObject.AddComponent<ShowcaseFader>();

        var pedestal = Prop(room, "Pedestal", PrimitiveMesh.Cylinder, new Vector3(-2.2f, 0.25f, 3.6f), new Vector3(0.7f, 0.25f, 0.7f), new Color(0.9f, 0.9f, 0.92f));
        var sparks = pedestal.SceneObject.CreateChild("Sparks").AddComponent<ParticleEffect>();
        sparks.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        sparks.EmissionRate = 60f;
        sparks.Lifetime = 1.4f;
        sparks.Speed = 3.2f;
        sparks.SpreadAngle = 18f;
        // Against this pull a spark launched straight up at 3.2 peaks after about 0.7 seconds, 1.1
        // units up, and is back at its start as its 1.4 seconds end.
        sparks.Gravity = new Vector3(0, -4.5f, 0);
        sparks.Size = 0.24f;
        sparks.EndSize = 0.07f;
        sparks.Color = new Color(1f, 0.92f, 0.45f);
        sparks.EndColor = new Color(1f, 0.35f, 0.1f, 0f);
        // Agrees with the UI's toggle, which starts switched on.
        sparks.PlayOnAwake = true;
        return new Parts(sparks, ball.SceneObject);
    }

    static MeshRenderer Surface(SceneObject room, string name, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        var surface = Prop(room, name, PrimitiveMesh.Plane, position, scale, color);
        surface.Transform.LocalRotation = rotation;
        surface.CastShadows = false;
        return surface;
    }

    static MeshRenderer Prop(SceneObject room, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var renderer = room.CreateChild(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A material of its own for each prop, so fading the glass leaves the others alone.
        renderer.SharedMaterial = new Material(name, color);
        renderer.Transform.LocalPosition = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }

    static Quaternion Rotation(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
}
