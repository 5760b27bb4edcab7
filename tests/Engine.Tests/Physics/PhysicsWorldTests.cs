/*
 * Checks ray casts, trigger zones and overlap queries against the colliders of loaded scenes. The
 * tests build a room, move or unload things, and step the engine before they query, so that the
 * physics world has had a frame to take up the changes. Distances are chosen so that a stale
 * position, size or shape would give a different result.
 */
using R3;
using System.Numerics;
using Roomstep.Engine.World;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Physics;
using Roomstep.Engine.Tests.Movement;

namespace Roomstep.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    readonly TestEngine _t = new();

    [Fact]
    public void Colliders_leave_the_world_with_their_scene_while_another_scene_keeps_its_own()
    {
        var level = new Room(_t, "Level");
        level.Box("wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.2f));
        var other = _t.Load("Other");
        other.CreateObject("pillar").AddComponent<SphereCollider>().Transform.Position = new Vector3(0, 1, -5);
        _t.Step();
        Assert.True(_t.Engine.Physics.RayCast(new Vector3(0, 1, 0), Vector3.UnitZ, 10, out var hit));
        Assert.Equal("wall", hit.Object.Name);
        // The wall's centre is at 5 and it is 0.2 thick, so its near face is at 4.9.
        Assert.Equal(4.9f, hit.Distance, 0.01f);

        _t.Run(_t.Engine.Scenes.UnloadAsync(level.Scene));

        Assert.False(_t.Engine.Physics.RayCast(new Vector3(0, 1, 0), Vector3.UnitZ, 10, out _));
        // Straight down from height 5 there was only the level's floor at 0, so a miss shows that
        // it went with its scene.
        Assert.False(_t.Engine.Physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out _), "The floor left too.");
        Assert.True(_t.Engine.Physics.RayCast(new Vector3(0, 1, 0), -Vector3.UnitZ, 10, out var pillar));
        Assert.Equal("pillar", pillar.Object.Name);
        // The pillar's shape is the one left; the wall's and the floor's are gone.
        Assert.Equal(1, _t.Engine.Physics.ShapeCount);
    }

    [Fact]
    public void A_collider_follows_its_object_and_takes_its_scale()
    {
        var room = new Room(_t);
        var crate = room.Box("crate", new Vector3(0, 0.5f, 3), Vector3.One);
        crate.Transform.LocalScale = new Vector3(1, 1, 2);
        // Switching the collider off and on puts it into the world again, and it must still follow
        // the move made afterwards.
        crate.GetComponent<BoxCollider>()!.Enabled = false;
        crate.GetComponent<BoxCollider>()!.Enabled = true;
        crate.Transform.Position = new Vector3(0, 0.5f, 6);
        _t.Step();

        Assert.True(_t.Engine.Physics.RayCast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 10, out var hit));
        // With scale 2 the box reaches 1 unit from its centre at 6, so the ray meets it at 5.
        // Without the scale it would be 5.5, and without the move 2.
        Assert.Equal(5, hit.Distance, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_zone_tells_of_a_tagged_object_entering_and_leaving_with_or_without_a_shape(bool withBody)
    {
        var room = new Room(_t);
        var zone = room.Scene.CreateObject("zone").AddComponent<TriggerZone>();
        zone.Transform.Position = new Vector3(5, 1, 0);
        zone.Size = new Vector3(2, 2, 2);
        var visitor = room.Scene.CreateObject("visitor");
        visitor.Tag = "Player";
        if (withBody) visitor.AddComponent<Body>().Radius = 0.5f;
        var log = new List<string>();
        zone.Entered.Subscribe(o => log.Add("in " + o.Name));
        zone.Exited.Subscribe(o => log.Add("out " + o.Name));

        // A body's capsule reaches the zone before its position does; a bare object only by its position.
        visitor.Transform.Position = new Vector3(3.6f, 0, 0);
        _t.Step(2);
        // The zone covers x from 4 to 6. At 3.6 a body of radius 0.5 reaches 4.1 and is inside,
        // while the bare position is not.
        Assert.Equal(withBody ? ["in visitor"] : [], log);
        // With a body the visitor is already inside, and this move must not raise a second entry.
        visitor.Transform.Position = new Vector3(5, 0.5f, 0);
        _t.Step(2);
        visitor.Transform.Position = new Vector3(9, 0, 0);
        _t.Step(2);

        Assert.Equal(["in visitor", "out visitor"], log);
    }

    [Fact]
    public void Objects_inside_together_all_enter_in_one_frame_though_an_entry_handler_adds_a_sibling()
    {
        var room = new Room(_t);
        var zone = room.Scene.CreateObject("zone").AddComponent<TriggerZone>();
        zone.Transform.Position = new Vector3(5, 1, 0);
        zone.Size = new Vector3(2, 2, 2);
        var group = room.Scene.CreateObject("group");
        foreach (var name in (string[])["first", "second"])
        {
            var visitor = room.Scene.CreateObject(name);
            visitor.Tag = "Player";
            visitor.SetParent(group);
            visitor.Transform.Position = new Vector3(5, 0.5f, 0);
        }
        var log = new List<string>();
        zone.Entered.Subscribe(o =>
        {
            log.Add("in " + o.Name);
            // This changes the group's children while the zone is still reporting entries. The
            // second visitor must not be passed over or put off to the next frame.
            if (o.Name == "first") group.CreateChild("dropped");
        });

        _t.Step();

        Assert.Equal(["in first", "in second"], log);
    }

    [Fact]
    public void Overlap_queries_find_each_touching_object_once_and_leave_out_the_one_asked_to()
    {
        var room = new Room(_t);
        var a = room.Box("a", new Vector3(0, 1, 0), Vector3.One);
        // With a second collider, "a" could be found twice, but it must be listed once.
        a.AddComponent<SphereCollider>();
        room.Box("b", new Vector3(2, 1, 0), Vector3.One);
        _t.Step();
        var found = new List<SceneObject>();

        // The sphere's centre is 0.5 from the near face of each box and its radius is 0.6, so it
        // touches both.
        _t.Engine.Physics.Overlap(new ColliderGeometry(ColliderKind.Sphere, new Vector3(1, 1, 0), Quaternion.Identity, default, 0.6f, 0), found, ignore: room.Floor);

        // Sorted first, as the order of the results is not part of the test.
        Assert.Equal(["a", "b"], found.Select(o => o.Name).Order());
    }
}
