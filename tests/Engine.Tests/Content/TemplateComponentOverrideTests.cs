/*
 * Places templates in a scene with components removed or replaced, and checks the resulting
 * objects, the physics world, the references between components and the problems reported for
 * impossible requests. The tests write a template and a scene into a scratch folder, then load the
 * scene or run the checker on it. Changes are made on a placement itself through remove and
 * replace, or on an object inside the copy through overrides.
 */
using System.Numerics;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Physics;

namespace Roomstep.Engine.Tests.Content;

/// <summary>A placement that removes or replaces a component its template carries.</summary>
public class TemplateComponentOverrideTests : IDisposable
{
    readonly TestEngine _t = new();
    readonly ScratchContent _files = new();

    /// <summary>
    /// The collider's centre is raised by 0.5, the height at which Blocked probes. Glow carries two
    /// components, so that a change to one can be seen to leave the other alone.
    /// </summary>
    const string Crate = """
        { "name": "Crate", "components": [ { "type": "BoxCollider", "fields": { "_center": [0, 0.5, 0] } } ],
          "children": [ { "name": "Glow", "components": [ { "type": "Placard", "fields": { "text": "warm" } }, { "type": "Walker" } ] } ] }
        """;

    public void Dispose() => _files.Dispose();

    void Write(string scene) =>
        _files.Write("resources/templates/Crate.json", Crate).Write("scenes/Room.json", scene);

    /// <summary>
    /// Probes with a sphere of radius 0.1 at the height of the colliders' centres, so only x
    /// decides which placement is hit.
    /// </summary>
    static bool Blocked(GameEngine engine, float x) =>
        engine.Physics.OverlapsStatic(new ColliderGeometry(ColliderKind.Sphere, new Vector3(x, 0.5f, 0), Quaternion.Identity, default, 0.1f, 0));

    [Fact]
    public void A_removed_collider_leaves_the_physics_world_empty_there_and_a_replaced_one_takes_its_place()
    {
        // The three placements stand 3 units apart on the x axis, so a probe at 0, 3 or about 6
        // tells them apart.
        Write("""
            { "objects": [
                { "template": { "$asset": "templates/Crate" }, "name": "Kept" },
                { "template": { "$asset": "templates/Crate" }, "name": "Bare", "transform": { "position": [3, 0, 0] }, "remove": ["BoxCollider"] },
                { "template": { "$asset": "templates/Crate" }, "name": "Round", "transform": { "position": [6, 0, 0] },
                  "replace": { "BoxCollider": { "type": "SphereCollider", "fields": { "_center": [0, 0.5, 0], "_radius": 1.5 } } } }
            ] }
            """);
        var scene = _t.RunReading(_t.Use(_files.Root).Engine.Scenes.LoadAsync("Room"));
        _t.Step();

        Assert.True(Blocked(_t.Engine, 0));
        Assert.Empty(scene.Find("Bare")!.Components.OfType<Collider>());
        Assert.False(Blocked(_t.Engine, 3));
        // The sphere is centred at x = 6 and reaches 7.5, so the probe, spanning 7.1 to 7.3, lies
        // inside it.
        Assert.True(Blocked(_t.Engine, 7.2f), "the sphere of radius 1.5 reaches beyond the box it replaced");
        // Single shows that the sphere took the box's place and was not added beside it.
        Assert.IsType<SphereCollider>(Assert.Single(scene.Find("Round")!.Components));
    }

    [Fact]
    public void Overrides_remove_and_replace_inside_the_copy_and_its_references_follow()
    {
        // The lamp's walker refers to the placard by the id "glow", inside the template. One
        // placement removes that placard, and the other replaces it under the new id "cold",
        // giving no type and so keeping Placard.
        _files.Write("resources/templates/Lamp.json", """
            { "name": "Lamp", "components": [ { "type": "Walker", "fields": { "caption": { "$ref": "glow" } } } ],
              "children": [ { "name": "Glow", "components": [ { "type": "Placard", "id": "glow", "fields": { "text": "warm" } }, { "type": "Walker" } ] } ] }
            """).Write("scenes/Room.json", """
            { "objects": [
                { "template": { "$asset": "templates/Lamp" }, "name": "Dark", "overrides": { "Glow": { "remove": ["Placard"] } } },
                { "template": { "$asset": "templates/Lamp" }, "name": "Cold",
                  "overrides": { "Glow": { "replace": { "Placard": { "id": "cold", "fields": { "text": "cold" } } } } } },
                { "name": "Switch", "components": [ { "type": "Walker", "fields": { "caption": { "$ref": "cold" } } } ] }
            ] }
            """);
        var scene = _t.RunReading(_t.Use(_files.Root).Engine.Scenes.LoadAsync("Room"));

        // A template reference to a removed component becomes null; it does not fail the load.
        Assert.Null(scene.Find("Dark")!.GetComponent<Walker>()!.caption);
        Assert.IsType<Walker>(Assert.Single(scene.Find("Dark/Glow")!.Components));
        var cold = scene.Find("Cold/Glow")!;
        // The replacement takes the old component's position in the list, ahead of Walker, and is
        // not appended at the end.
        Assert.Equal([typeof(Placard), typeof(Walker)], cold.Components.Select(c => c.GetType()));
        Assert.Equal("cold", cold.GetComponent<Placard>()!.text);
        // The template's reference to "glow" follows to the replacement despite its new id, while
        // Switch, outside the copy, reaches the same component by "cold".
        Assert.Same(cold.GetComponent<Placard>(), scene.Find("Cold")!.GetComponent<Walker>()!.caption);
        Assert.Same(cold.GetComponent<Placard>(), scene.Find("Switch")!.GetComponent<Walker>()!.caption);
    }

    [Fact]
    public void Removing_or_replacing_what_the_template_lacks_or_with_another_kind_is_reported_at_its_path()
    {
        // Each entry asks for something that cannot be done, but the second item of the first
        // remove list is valid and matters for the report: it takes the box away.
        Write("""
            { "objects": [
                { "template": { "$asset": "templates/Crate" }, "remove": ["SphereCollider", "BoxCollider", "BoxCollider"] },
                { "template": { "$asset": "templates/Crate" }, "replace": { "BoxCollider": { "type": "Placard" } },
                  "overrides": { "Glow": { "replace": { "SphereCollider": { } } } } },
                { "name": "Plain", "remove": ["BoxCollider"] }
            ] }
            """);

        var problems = new ContentChecker(_t.Use(_files.Root)).Check().Problems.Select(p => p.ToString()).ToList();

        // Removals apply in order. The first item fails while BoxCollider is still listed, the
        // second succeeds and goes unreported, and the third finds no components left. The last
        // entry places no template, so it gets one problem for the whole key and none per item.
        Assert.Equal([
            "scenes/Room.json: $.objects[0].remove[0]: \"Crate\" has no SphereCollider of its template to remove (its components: BoxCollider)",
            "scenes/Room.json: $.objects[0].remove[2]: \"Crate\" has no BoxCollider of its template to remove (its components: none)",
            "scenes/Room.json: $.objects[1].replace.BoxCollider.type: a Placard cannot replace the template's BoxCollider: it is not the same kind of component",
            "scenes/Room.json: $.objects[1].overrides.Glow.replace.SphereCollider: \"Glow\" has no SphereCollider of its template to replace (its components: Placard, Walker)",
            "scenes/Room.json: $.objects[2].remove: \"remove\" and \"replace\" change the components of a placed template, and this entry places none",
        ], problems);
    }
}
