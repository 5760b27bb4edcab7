/*
 * Checks that components, records, settings and object trees written as JSON hold the expected
 * keys and load back the same. The main path is a round trip: write an object, let LoadBack store
 * the text in a scratch folder and load it as a template, then write that template again and
 * compare the two texts. Equal text alone would miss data lost in both passes, so the tests also
 * inspect the loaded objects. The scratch folder belongs to the test instance and is removed in
 * Dispose.
 */
using System.Numerics;
using System.Text.Json;
using Roomstep.Engine.Content;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tests.Content;

public sealed class ContentWriterTests : IDisposable
{
    readonly TestEngine _t = new();
    /// <summary>
    /// Only a path at first; the folder comes into being with the first Write, so tests that write
    /// nothing leave nothing to remove.
    /// </summary>
    readonly ScratchContent _scratch = new();

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void Old_label_data_migrates_on_load_and_the_written_form_loads_back_unchanged()
    {
        var content = _t.Use(ContentFixtures.Folder("Good"));
        var old = _t.RunReading(content.LoadAsync<Template>("templates/OldLabel"))!;
        var label = old.Prototype.GetComponent<Placard>()!;
        var actions = old.Prototype.GetComponent<StoryGraph>()!.states[0].actions.Cast<ShowValue>().ToList();

        Assert.All(actions, a => Assert.Equal(ShowValue.CurrentVersion, a.Version));
        // Each tuple is one starting version. Version 0 takes two steps and moves the old label
        // into the binding. Version 1 takes one step, and its empty binding turns to the own
        // object. The third took one step yet kept an empty binding without ownObject, which is
        // the default branch for a version outside 0 to 2.
        Assert.Equal([(label, false, 2), (null, true, 1), (null, false, 1)],
            actions.Select(a => (a.Text.constant, a.Text.ownObject, a.Migrations)));

        var written = new ContentWriter(content).WriteObject(old.Prototype);
        using (var json = JsonDocument.Parse(written))
        {
            // Index 1 is the StoryGraph, which follows the Placard among the object's components.
            var first = json.RootElement.GetProperty("components")[1].GetProperty("fields").GetProperty("states")[0].GetProperty("actions")[0];
            // The old label field is still written, under its own name and not the earlier
            // \"_Text\", so the two fields do not compete for one key.
            Assert.Equal(["$type", "_Text", "_Format", "_SerializeVersion", "_OldText"], first.EnumerateObject().Select(p => p.Name));
            Assert.Equal(2, first.GetProperty("_SerializeVersion").GetInt32());
            // A reference to a component names its object, then '#', then the component type.
            Assert.Equal("Old#Placard", first.GetProperty("_Text").GetProperty("constant").GetProperty("$ref").GetString());
        }

        var (reloaded, rewritten) = LoadBack(written);
        Assert.Equal(written, rewritten);
        var again = reloaded.Prototype.GetComponent<StoryGraph>()!.states[0].actions.Cast<ShowValue>().ToList();
        Assert.Same(reloaded.Prototype.GetComponent<Placard>(), again[0].Text.constant);
        // The written data already has the current version, so loading it again must not migrate
        // anything. Otherwise an empty binding could change its meaning on each pass.
        Assert.All(again, a => Assert.Equal(0, a.Migrations));
    }

    [Fact]
    public void A_settings_asset_is_written_in_field_order_under_current_names_and_reads_back_equal()
    {
        var content = _t.Use(ContentFixtures.Folder("Good"));
        var settings = _t.RunReading(content.LoadAsync<GameSettings>("Settings/Game"))!;

        var written = new ContentWriter(content).WriteAsset(settings);

        using (var json = JsonDocument.Parse(written))
        {
            var root = json.RootElement;
            // Keys follow the order in which the fields are declared, after the type name.
            Assert.Equal(["$type", "_ios", "_android", "devices", "dialog"], root.EnumerateObject().Select(p => p.Name));
            Assert.Equal("GameSettings", root.GetProperty("$type").GetString());
            Assert.Equal(["BannerId", "InterstitialId", "RewardId"], root.GetProperty("_ios").EnumerateObject().Select(p => p.Name));
            // Id is written under its current name; the former name, TestId, is accepted only for
            // reading.
            Assert.Equal(["DeviceName", "Id"], root.GetProperty("devices")[0].EnumerateObject().Select(p => p.Name));
            // Another resource is written as its path and not copied into the file.
            Assert.Equal("templates/Coin", root.GetProperty("dialog").GetProperty("$asset").GetString());
        }
        // The settings name the Coin template, so it has to be in the scratch folder too, or the
        // reload would fail on a missing resource.
        _scratch.Write("resources/Settings/Game.json", written)
            .Write("resources/templates/Coin.json", File.ReadAllText(Path.Combine(ContentFixtures.Folder("Good"), "resources/templates/Coin.json")));
        var reloaded = _t.RunReading(_t.Use(_scratch.Root).LoadAsync<GameSettings>("Settings/Game"))!;
        Assert.Equal(settings._ios, reloaded._ios);
        Assert.Equal(settings._android, reloaded._android);
        Assert.Equal(settings.devices, reloaded.devices);
        // Compared by path, since this Coin was loaded from the scratch folder and need not be the
        // earlier instance.
        Assert.Equal("templates/Coin", reloaded.dialog!.Path);
    }

    [Fact]
    public void An_object_tree_with_references_and_polymorphic_lists_round_trips()
    {
        var content = _t.Use(_scratch.Root);
        var scene = _t.Load("Build");
        var root = scene.CreateObject("Root");
        root.Tag = "Player";
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.25f, 0);
        var hud = root.CreateChild("Hud");
        var label = hud.AddComponent<Placard>();
        // Text outside ASCII and quotation marks test that strings survive JSON escaping.
        label.text = "ラベル \"quoted\"";
        var hidden = root.CreateChild("Hidden");
        hidden.SetActive(false);
        var walker = root.AddComponent<Walker>();
        walker.speed = 0.1f;
        walker.pace = Pace.Slow;
        walker.tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        walker.facing = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
        // The references run in several directions: down to a child, to a child's transform and to
        // a child's component. Below, one runs from the child back up to this walker.
        walker.target = hidden;
        walker.pivot = hud.Transform;
        walker.caption = label;
        walker.tags = ["a", "b"];
        // A delegate cannot be stored as content; setting one shows that the writer passes over it
        // and does not refuse the object.
        walker.onChange = () => { };
        var other = hidden.AddComponent<Walker>();
        other.Enabled = false;
        other.leader = walker;
        var graph = root.AddComponent<StoryGraph>();
        graph.start = "One";
        graph.states = [new StoryState { name = "One", actions = [new Wait { seconds = 2 }, new Say { label = label, text = "hi" }] }];

        var written = new ContentWriter(content).WriteObject(root);
        var (loaded, rewritten) = LoadBack(written);

        // The same text from both passes shows that the written form is stable; the checks below
        // show that it also carries the right values and links.
        Assert.Equal(written, rewritten);
        var copy = loaded.Prototype;
        var copiedWalker = copy.GetComponent<Walker>()!;
        var copiedLabel = copy.Find("Hud")!.GetComponent<Placard>()!;
        Assert.Equal("ラベル \"quoted\"", copiedLabel.text);
        Assert.Same(copy.Find("Hidden"), copiedWalker.target);
        Assert.Same(copy.Find("Hud")!.Transform, copiedWalker.pivot);
        // Copying the loaded prototype must redirect a Transform reference as well, so that the
        // copy's pivot is its own Hud and not the prototype's.
        var instance = _t.Engine.Instantiate(copy);
        Assert.Same(instance.Find("Hud")!.Transform, instance.GetComponent<Walker>()!.pivot);
        Assert.False(copy.Find("Hidden")!.ActiveSelf);
        Assert.Same(copiedLabel, copiedWalker.caption);
        Assert.Same(copiedWalker, copy.Find("Hidden")!.GetComponent<Walker>()!.leader);
        Assert.False(copy.Find("Hidden")!.GetComponent<Walker>()!.Enabled);
        Assert.Equal(walker.tint, copiedWalker.tint);
        // Rotations may pick up rounding on the way through the file, so they are compared by dot
        // product, while the colour has to match exactly.
        Assert.True(Quaternion.Dot(walker.facing, copiedWalker.facing) > 0.99999f);
        Assert.Same(copiedLabel, Assert.IsType<Say>(copy.GetComponent<StoryGraph>()!.states[0].actions[1]).label);
    }

    [Fact]
    public void A_record_and_a_component_are_written_as_content_files_hold_them()
    {
        var writer = new ContentWriter(_t.Engine.Content);
        var state = new StoryState { name = "Intro", actions = [new Wait { seconds = 1.5f }] };
        var placard = _t.Load("Build").CreateObject("Sign").AddComponent<Placard>();
        placard.text = "Go";
        placard.Enabled = false;

        // The record itself has no \"$type\", but the action inside does, because its list is
        // declared with the abstract StoryAction and a reader could not otherwise tell which type
        // to build. Line endings are made uniform so that the platform's newline does not matter.
        Assert.Equal("""
            {
              "name": "Intro",
              "actions": [
                {
                  "$type": "Wait",
                  "seconds": 1.5
                }
              ]
            }
            """, writer.WriteRecord(state).ReplaceLineEndings("\n"));
        // A component keeps its type and enabled state beside its fields, not among them. HasWoken
        // is run-time state and is left out.
        Assert.Equal("""
            {
              "type": "Placard",
              "enabled": false,
              "fields": {
                "text": "Go"
              }
            }
            """, writer.WriteComponent(placard).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_reference_outside_what_is_written_is_refused_naming_the_field()
    {
        var scene = _t.Load("Build");
        var walker = scene.CreateObject("Walker").AddComponent<Walker>();
        // Both objects are in the same scene, but only the walker's tree is written, so the file
        // would hold a link with nothing to point at.
        walker.target = scene.CreateObject("Elsewhere");

        var error = Assert.Throws<InvalidOperationException>(() => new ContentWriter(_t.Engine.Content).WriteObject(walker.SceneObject));
        Assert.Equal("field \"target\" of Walker cannot be written: \"Elsewhere\" is outside what is being written.", error.Message);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(30, -45, 10)]
    [InlineData(-60, 170, -120)]
    [InlineData(90, 20, 0)]
    public void Euler_angles_convert_to_the_same_rotation_and_back(float x, float y, float z)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        // Rotations are compared and not angles, because different angles can describe the same
        // turn. With x at 90, y and z can act about one axis, so the angles that come back may
        // differ from those given.
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(rotation));

        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 0.99999f, $"{rotation} came back as {back}");
    }

    (Template Loaded, string Rewritten) LoadBack(string written)
    {
        // This moves the engine's library from whatever folder the test used before to the scratch
        // folder, so anything the written text names as a resource has to be there as well.
        var content = _t.Use(_scratch.Write("resources/templates/Written.json", written).Root);
        var loaded = _t.RunReading(content.LoadAsync<Template>("templates/Written"))!;
        return (loaded, new ContentWriter(content).WriteObject(loaded.Prototype));
    }
}
