/*
 * Checks how a template file placed in a scene or in another template becomes live objects, and
 * what the content check reports when a placement is wrong. The tests write JSON to a scratch
 * folder and point the engine at its root with Use before anything is read. Two of them then load
 * the scene and inspect its objects, two run ContentChecker and compare its messages, and the last
 * does both in that order. xUnit builds the class anew for each test, so engine and files are
 * shared by no two tests.
 */
using System.Numerics;
using Roomstep.Engine.Content;

namespace Roomstep.Engine.Tests.Content;

public class TemplatePlacementTests : IDisposable
{
    readonly TestEngine _t = new();
    readonly ScratchContent _files = new();

    /// <summary>
    /// The root's Walker refers to the Placard on its child by the id "glow", which is local to
    /// this file. Every copy must therefore get a caption pointing at its own Glow, which is what
    /// makes this template useful for testing renamed references.
    /// </summary>
    const string Lamp = """
        { "name": "Lamp", "transform": { "position": [0, 2, 0] },
          "components": [ { "type": "Walker", "id": "walker", "fields": { "speed": 4, "caption": { "$ref": "glow" } } } ],
          "children": [ { "name": "Glow", "components": [ { "type": "Placard", "id": "glow", "fields": { "text": "warm" } } ] } ] }
        """;

    /// <summary>
    /// A template that places Lamp as a child and moves it, so that placing Corner in a scene
    /// covers a copy inside a copy.
    /// </summary>
    const string Corner = """
        { "name": "Corner", "children": [ { "template": { "$asset": "templates/Lamp" }, "transform": { "position": [1, 0, 0] } } ] }
        """;

    /// <summary>
    /// xUnit calls this after each test, whether it passed or failed.
    /// </summary>
    public void Dispose() => _files.Dispose();

    [Fact]
    public void A_placed_template_is_a_copy_with_its_own_references_renamed_moved_and_added_to()
    {
        // Covers three placements: Left changes nearly everything, the second entry changes
        // nothing, and Nook reaches Lamp through Corner. Switch refers to Left by the id given at
        // the placement, not by one from the template.
        _files.Write("resources/templates/Lamp.json", Lamp).Write("resources/templates/Corner.json", Corner).Write("scenes/Room.json", """
            { "objects": [
                { "template": { "$asset": "templates/Lamp" }, "name": "Left", "id": "left", "tag": "Light",
                  "transform": { "position": [-3, 0, 0] },
                  "components": [ { "type": "Placard", "fields": { "text": "added" } } ],
                  "children": [ { "name": "Shade" } ] },
                { "template": { "$asset": "templates/Lamp" } },
                { "template": { "$asset": "templates/Corner" }, "name": "Nook" },
                { "name": "Switch", "components": [ { "type": "Walker", "fields": { "target": { "$ref": "left" } } } ] }
            ] }
            """);
        var scene = _t.RunReading(_t.Use(_files.Root).Engine.Scenes.LoadAsync("Room"));

        Assert.Equal(["Left", "Lamp", "Nook", "Switch"], scene.RootObjects.Select(o => o.Name));
        var left = scene.Find("Left")!;
        Assert.Equal("Light", left.Tag);
        // The placement's position replaces the template's (0, 2, 0) and is not added to it,
        // otherwise y would be 2 here.
        Assert.Equal(new Vector3(-3, 0, 0), left.Transform.LocalPosition);
        // Children given at the placement come after those of the template.
        Assert.Equal(["Glow", "Shade"], left.Children.Select(c => c.Name));
        // Lamp's root has only a Walker, so the Placard found on Left can only be the added one;
        // the "warm" one sits on the child Glow.
        Assert.Equal("added", left.GetComponent<Placard>()!.text);
        Assert.Same(left, scene.Find("Switch")!.GetComponent<Walker>()!.target);

        var plain = scene.Find("Lamp")!;
        Assert.Equal(new Vector3(0, 2, 0), plain.Transform.LocalPosition);
        // All three copies came from the same text with the same id "glow". Assert.Same compares
        // identity, so a caption that pointed into another copy would fail even though its text is
        // equal.
        foreach (var lamp in new[] { left, plain, scene.Find("Nook/Lamp")! })
        {
            var walker = lamp.GetComponent<Walker>()!;
            Assert.Equal(4, walker.speed);
            Assert.Same(lamp.Find("Glow")!.GetComponent<Placard>(), walker.caption);
        }
        Assert.Equal(new Vector3(1, 0, 0), scene.Find("Nook/Lamp")!.Transform.LocalPosition);
    }

    [Fact]
    public void Overrides_name_hide_move_and_add_to_objects_inside_a_placed_copy()
    {
        // The id "glow" occurs twice with different meanings: inside Lamp it names the Placard,
        // while the override gives it to the Glow object for use in the scene. Switch must get the
        // object, and the two must not clash.
        _files.Write("resources/templates/Lamp.json", Lamp).Write("scenes/Room.json", """
            { "objects": [
                { "template": { "$asset": "templates/Lamp" }, "overrides": {
                    "Glow": { "id": "glow", "active": false, "transform": { "position": [0, 1, 0] },
                              "components": [ { "type": "Placard", "fields": { "text": "second" } } ], "children": [ { "name": "Spark" } ] } } },
                { "name": "Switch", "components": [ { "type": "Walker", "fields": { "target": { "$ref": "glow" } } } ] }
            ] }
            """);
        var scene = _t.RunReading(_t.Use(_files.Root).Engine.Scenes.LoadAsync("Room"));

        // Searches the Children list, which holds the object although the override has made it
        // inactive.
        var glow = scene.Find("Lamp")!.Children.Single(c => c.Name == "Glow");
        Assert.False(glow.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), glow.Transform.LocalPosition);
        // An override's components are added behind the template's own, so the "warm" Placard
        // stays and comes first.
        Assert.Equal(["warm", "second"], glow.GetComponents<Placard>().Select(p => p.text));
        Assert.Equal(["Spark"], glow.Children.Select(c => c.Name));
        Assert.Same(glow, scene.Find("Switch")!.GetComponent<Walker>()!.target);
    }

    [Fact]
    public void An_override_of_an_object_the_copy_lacks_is_reported_at_its_path()
    {
        // Two mistakes in one placement: a path to a child that Glow does not have, and a "name"
        // key, which overrides do not accept. Both must be reported, so the first may not end the
        // check.
        _files.Write("resources/templates/Lamp.json", Lamp).Write("scenes/Room.json", """
            { "objects": [ { "template": { "$asset": "templates/Lamp" }, "overrides": { "Glow/Wick": { "active": false }, "Glow": { "name": "Renamed" } } } ] }
            """);

        var problems = new ContentChecker(_t.Use(_files.Root)).Check().Problems.Select(p => p.ToString()).ToList();

        // A key containing a slash is written in brackets and quotes in the problem's path, while
        // a plain key such as Glow below follows a dot.
        Assert.Contains("scenes/Room.json: $.objects[0].overrides['Glow/Wick']: \"Lamp\" has no object at \"Glow/Wick\"", problems);
        Assert.Contains(problems, p => p.Contains("overrides.Glow.name: an override has no key \"name\""));
    }

    [Fact]
    public void A_missing_template_and_one_placed_inside_itself_are_reported_where_they_are_placed()
    {
        // Egg and Hen place each other, which would expand without end, and Fox has no file.
        _files.Write("resources/templates/Egg.json", """{ "name": "Egg", "children": [ { "template": { "$asset": "templates/Hen" } } ] }""")
            .Write("resources/templates/Hen.json", """{ "name": "Hen", "children": [ { "template": { "$asset": "templates/Egg" } } ] }""")
            .Write("scenes/Farm.json", """{ "objects": [ { "template": { "$asset": "templates/Fox" } }, { "template": { "$asset": "templates/Hen" } } ] }""");

        var problems = new ContentChecker(_t.Use(_files.Root)).Check().Problems.Select(p => p.ToString()).ToList();

        Assert.Contains("scenes/Farm.json: $.objects[0].template: the placed template: there is no resource \"templates/Fox\"", problems);
        // The cycle can be entered from Egg, from Hen and from the scene that places Hen, yet it
        // must give one problem rather than one for each way in.
        Assert.Single(problems, p => p.Contains("is placed inside itself"));
    }

    [Fact]
    public void A_template_placed_inside_another_may_name_a_later_template_in_a_field_and_a_cycle_through_a_field_is_reported()
    {
        // Two chains that differ in one point. Aisle places Bench, whose field names Zinnia, and
        // Zinnia leads nowhere. Nest places Twig, whose field names Nest again, so Nest would have
        // to be finished before the Twig it is made of.
        _files.Write("resources/templates/Aisle.json", """{ "name": "Aisle", "children": [ { "template": { "$asset": "templates/Bench" } } ] }""")
            .Write("resources/templates/Bench.json", """{ "name": "Bench", "components": [ { "type": "Walker", "fields": { "target": { "$asset": "templates/Zinnia" } } } ] }""")
            .Write("resources/templates/Zinnia.json", """{ "name": "Zinnia" }""")
            .Write("resources/templates/Nest.json", """{ "name": "Nest", "children": [ { "template": { "$asset": "templates/Twig" } } ] }""")
            .Write("resources/templates/Twig.json", """{ "name": "Twig", "components": [ { "type": "Walker", "fields": { "target": { "$asset": "templates/Nest" } } } ] }""")
            .Write("scenes/Church.json", """{ "objects": [ { "template": { "$asset": "templates/Aisle" } } ] }""");

        var problems = new ContentChecker(_t.Use(_files.Root)).Check().Problems.Select(p => p.ToString()).ToList();

        // Compares the whole list, which also proves that the Aisle chain gives no problem.
        Assert.Equal(["resources/templates/Twig.json: $.components[0].fields.target: field \"target\" of Walker: the template \"templates/Nest\" is not built yet: it places, at some depth, the template this field is in"], problems);
        // Relies on the Use call above, which has already pointed this engine at the scratch
        // files. The scene places no Zinnia, so the name can only come through the field's
        // reference to the template.
        var scene = _t.RunReading(_t.Engine.Scenes.LoadAsync("Church"));
        Assert.Equal("Zinnia", scene.Find("Aisle/Bench")!.GetComponent<Walker>()!.target!.Name);
    }
}
