/*
 * Checks which components the graphics world lists for drawing and how large a mesh's bounding
 * radius comes out. The lists are read with no frame in between, so they have to change as soon as
 * a component is added, enabled or disabled.
 */
using System.Numerics;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Tests.Rendering;

public class GraphicsWorldTests
{
    readonly TestEngine _t = new();

    [Fact]
    public void Only_enabled_components_on_active_objects_of_loaded_scenes_are_drawn()
    {
        var scene = _t.Load("A");
        var graphics = _t.Engine.Graphics;
        var room = scene.CreateObject("room");
        var box = room.CreateChild("box").AddComponent<MeshRenderer>();
        var sun = room.CreateChild("sun").AddComponent<DirectionalLight>();
        var sparks = room.CreateChild("sparks").AddComponent<ParticleEffect>();
        var lantern = room.CreateChild("lantern").AddComponent<PointLight>();
        Assert.Equal([box], graphics.Renderers);
        Assert.Equal([lantern], graphics.PointLights);
        Assert.Same(sun, graphics.MainLight);
        Assert.Equal([sparks], graphics.ParticleEffects);

        // The box is now off for two reasons, its own flag and its parent, and needs both undone
        // to be drawn again.
        box.Enabled = false;
        room.SetActive(false);
        Assert.Empty(graphics.Renderers);
        Assert.Null(graphics.MainLight);
        Assert.Empty(graphics.ParticleEffects);
        Assert.Empty(graphics.PointLights);

        room.SetActive(true);
        box.Enabled = true;
        Assert.Equal([box], graphics.Renderers);

        // Everything is active again by now, so it is the unloading that empties the lists.
        _t.Run(_t.Engine.Scenes.UnloadAsync(scene));
        Assert.Empty(graphics.Renderers);
        Assert.Empty(graphics.Lights);
        Assert.Empty(graphics.ParticleEffects);
        Assert.Empty(graphics.PointLights);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Sphere, 1f, 0.5f)]
    [InlineData(PrimitiveMesh.Sphere, 4f, 2f)]
    [InlineData(PrimitiveMesh.Capsule, 2f, 2f)]
    [InlineData(PrimitiveMesh.Plane, 1f, 7.0710678f)]
    public void The_bounding_radius_grows_with_the_largest_scale_of_the_object_and_its_parents(PrimitiveMesh mesh, float scale, float radius)
    {
        var scene = _t.Load("A");
        var parent = scene.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(1, scale, 1);
        var renderer = parent.CreateChild("mesh").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The quarter turn lays the parent's y scale along the child's x axis. The radius must
        // still grow by the full factor: a sphere of 0.5 under scale 4 gives 2.
        renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        Assert.Equal(radius, renderer.WorldBoundingRadius, 4);
    }
}
