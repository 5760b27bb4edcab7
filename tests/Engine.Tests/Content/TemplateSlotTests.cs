/*
 * Checks that the open references of a template, its slots, are filled by the "bind" entry of each
 * placement, and that wrong or missing bindings are reported. One test loads a scene with three
 * placements and compares the fields by identity with the objects they were bound to. The other
 * feeds single faulty scene entries from a table to ContentChecker and compares the complete list
 * of problems. Both write the same Sign template to a scratch folder that lasts for one test.
 */
using Roomstep.Engine.Content;

namespace Roomstep.Engine.Tests.Content;

/// <summary>A template leaves references open as slots ({"$slot": ...}); each placement binds them to objects of its own file.</summary>
public class TemplateSlotTests : IDisposable
{
    readonly TestEngine _t = new();
    readonly ScratchContent _files = new();

    /// <summary>Slots in plain fields, a transform field and records nested in a list.</summary>
    const string Sign = """
        { "name": "Sign",
          "components": [
            { "type": "Walker", "fields": { "target": { "$slot": "door" }, "pivot": { "$slot": "door" }, "caption": { "$slot": "label" } } },
            { "type": "StoryGraph", "fields": { "start": "Show", "states": [ { "name": "Show", "actions": [ { "$type": "Say", "label": { "$slot": "label" } } ] } ] } }
          ] }
        """;

    /// <summary>A template placing Sign inside it, passing its own slots on.</summary>
    const string Porch = """
        { "name": "Porch", "children": [ { "template": { "$asset": "templates/Sign" }, "bind": { "door": { "$slot": "entry" }, "label": { "$slot": "note" } } } ] }
        """;

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Each_placement_points_the_slots_at_the_objects_and_components_it_binds_also_through_a_template_that_passes_them_on()
    {
        // The placements stand before Red and Blue, so bindings must also work for objects that
        // come later in the file. West binds its label to the id of a component, East to the id of
        // an object that carries a Placard.
        _files.Write("resources/templates/Sign.json", Sign).Write("resources/templates/Porch.json", Porch).Write("scenes/Street.json", """
            { "objects": [
                { "template": { "$asset": "templates/Sign" }, "name": "West", "bind": { "door": { "$ref": "red" }, "label": { "$ref": "redPlate" } } },
                { "template": { "$asset": "templates/Sign" }, "name": "East", "bind": { "door": { "$ref": "blue" }, "label": { "$ref": "blue" } } },
                { "template": { "$asset": "templates/Porch" }, "bind": { "entry": { "$ref": "blue" }, "note": { "$ref": "redPlate" } } },
                { "name": "Red", "id": "red", "components": [ { "type": "Placard", "id": "redPlate", "fields": { "text": "red" } } ] },
                { "name": "Blue", "id": "blue", "components": [ { "type": "Placard", "fields": { "text": "blue" } } ] }
            ] }
            """);
        var scene = _t.RunReading(_t.Use(_files.Root).Engine.Scenes.LoadAsync("Street"));
        var (red, blue) = (scene.Find("Red")!, scene.Find("Blue")!);

        // Each row gives the path of a placed Sign, the object its door must be and the object
        // whose Placard its label must be. For Porch/Sign, entry is blue and note is redPlate,
        // which gives the row (blue, red).
        foreach (var (sign, door, label) in new[] { ("West", red, red), ("East", blue, blue), ("Porch/Sign", blue, red) })
        {
            var placed = scene.Find(sign)!;
            var walker = placed.GetComponent<Walker>()!;
            Assert.Same(door, walker.target);
            // The binding names the object, but pivot gets that object's Transform.
            Assert.Same(door.Transform, walker.pivot);
            Assert.Same(label.GetComponent<Placard>(), walker.caption);
            // The action is held in a list of a general type, hence the cast; it shows that slots
            // are also filled below the level of component fields.
            var say = (Say)placed.GetComponent<StoryGraph>()!.states[0].actions[0];
            Assert.Same(label.GetComponent<Placard>(), say.label);
        }
    }

    /// <summary>
    /// Each row holds one scene entry and the problems it must cause, with a line break between
    /// them where there are several. The entry becomes the first object of the scene, so every path
    /// starts at $.objects[0].
    /// </summary>
    public static TheoryData<string, string> Problems => new()
    {
        { """{ "template": { "$asset": "templates/Sign" }, "bind": { "door": { "$ref": "red" }, "label": { "$ref": "red" }, "window": { "$ref": "red" } } }""",
          "$.objects[0].bind.window: the template \"templates/Sign\" has no slot \"window\" (its slots: door, label)" },
        { """{ "template": { "$asset": "templates/Sign" }, "bind": { "door": { "$ref": "red" } } }""",
          "$.objects[0].bind: the slot \"label\" of the template \"templates/Sign\" is not bound: add it to \"bind\"" },
        { """{ "template": { "$asset": "templates/Sign" } }""",
          "$.objects[0]: the slot \"door\" of the template \"templates/Sign\" is not bound: add it to \"bind\"\n"
          + "$.objects[0]: the slot \"label\" of the template \"templates/Sign\" is not bound: add it to \"bind\"" },
        { """{ "template": { "$asset": "templates/Sign" }, "bind": { "door": { "$ref": "red" }, "label": { "$ref": "bare" } } }""",
          "$.objects[0].bind.label: the slot \"label\" wants a Placard, and \"Bare\" has none" },
        { """{ "template": { "$asset": "templates/Sign" }, "bind": { "door": { "$ref": "nobody" }, "label": { "$ref": "red" } } }""",
          "$.objects[0].bind.door: the object bound to the slot \"door\": no object or component in this file has the id \"nobody\"" },
        { """{ "name": "Lone", "bind": { "door": { "$ref": "red" } } }""",
          "$.objects[0].bind: \"bind\" fills the slots of a placed template, and this entry places none" },
        { """{ "name": "Lone", "components": [ { "type": "Walker", "fields": { "target": { "$slot": "door" } } } ] }""",
          "$.objects[0].components[0].fields.target: field \"target\" of Walker: a slot (\"$slot\": \"door\") is bound where a template is placed; only a template may leave one" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void The_check_reports_a_slot_left_unbound_a_name_the_template_lacks_and_a_bound_object_that_does_not_fit_at_its_path(string entry, string expected)
    {
        // The two dollar signs make {{entry}} the inserted value and leave the single braces of
        // the JSON as they are. Red carries a Placard and Bare none, which the rows depend on.
        _files.Write("resources/templates/Sign.json", Sign).Write("scenes/Street.json", $$"""
            { "objects": [ {{entry}},
                { "name": "Red", "id": "red", "components": [ { "type": "Placard" } ] }, { "name": "Bare", "id": "bare" } ] }
            """);

        var problems = new ContentChecker(_t.Use(_files.Root)).Check().Problems.Select(p => p.ToString());

        // Splits the expected text into its problems and puts the scene's path before each. As the
        // full sequence is compared, an extra problem or another order fails too.
        Assert.Equal(expected.Split('\n').Select(problem => $"scenes/Street.json: {problem}"), problems);
    }
}
