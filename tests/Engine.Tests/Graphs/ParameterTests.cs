/*
 * Checks how a ParameterStore keeps named, typed values: change notices, round trips by name,
 * refusal of a mismatched type, and the survival of a global store across scenes. The tests write
 * through Set, Add or a parameter's own Value, then read back through Get, Find or the Changed
 * stream. xUnit builds a new instance for each test, so each starts with its own engine and an
 * empty store.
 */
using System.Numerics;
using R3;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tests.Graphs;

public class ParameterTests
{
    readonly TestEngine _t = new();
    readonly ParameterStore _store;

    public ParameterTests() => _store = _t.Load("Level").CreateObject("params").AddComponent<ParameterStore>();

    enum Mood { Calm, Angry }

    [Fact]
    public void Each_parameter_notifies_its_own_changes_synchronously_and_equal_values_are_silent()
    {
        var level = _store.Add(new IntParameter("level"));
        var name = _store.Add(new StringParameter("name"));
        var heard = new List<string>();
        level.Changed.Subscribe(p => heard.Add($"{p.Name}={p.BoxedValue}"));
        using var fromName = name.Changed.Subscribe(p => heard.Add($"{p.Name}={p.BoxedValue}"));

        // Six writes leave three entries: the repeated 2 equals the stored value and "Bo" comes
        // after the subscription was disposed. The direct write of 5 is heard just like one made
        // through the store. No frame is stepped, so notices must arrive inside the write itself.
        _store.Set("level", 2);
        _store.Set("level", 2);
        _store.Set("name", "Ann");
        fromName.Dispose();
        _store.Set("name", "Bo");
        level.Value = 5;

        Assert.Equal(["level=2", "name=Ann", "level=5"], heard);
    }

    [Fact]
    public void Every_kind_round_trips_by_name_and_missing_ones_read_as_the_default()
    {
        var target = _t.Engine.Scenes.CreateObject("target");
        // None of these names was added beforehand, so Set has to create the parameter and pick
        // its kind from the value's type.
        _store.Set("int", 4);
        // 1L << 40 is 1,099,511,627,776, too large for an int, so a store that narrowed longs
        // would fail here.
        _store.Set("long", 1L << 40);
        _store.Set("float", 0.5f);
        _store.Set("bool", true);
        _store.Set("text", "hi");
        _store.Set("mood", Mood.Angry);
        _store.Set("v2", new Vector2(1, 2));
        _store.Set("v3", new Vector3(1, 2, 3));
        _store.Set("tint", Color.White);
        _store.Set("target", target);

        Assert.Equal(4, _store.Get<int>("int"));
        Assert.Equal(1L << 40, _store.Get<long>("long"));
        Assert.Equal(0.5f, _store.Get<float>("float"));
        Assert.True(_store.Get<bool>("bool"));
        Assert.Equal("hi", _store.Get<string>("text"));
        Assert.Equal(Mood.Angry, _store.Get<Mood>("mood"));
        // The boxed value must still be the enum itself; a stored number would print as "1".
        Assert.Equal("Angry", _store.Find("mood")!.BoxedValue!.ToString());
        Assert.Equal(new Vector2(1, 2), _store.Get<Vector2>("v2"));
        Assert.Equal(new Vector3(1, 2, 3), _store.Get<Vector3>("v3"));
        Assert.Equal(Color.White, _store.Get<Color>("tint"));
        Assert.Same(target, _store.Get<SceneObject>("target"));
        Assert.Equal(10, _store.Parameters.Count);

        Assert.Equal(0, _store.Get<int>("absent"));
        Assert.Null(_store.Get<string>("absent"));
        Assert.Null(_store.Find("absent"));
    }

    [Fact]
    public void A_parameter_of_another_type_is_neither_read_nor_set_as_this_one()
    {
        _store.Set("flag", true);

        Assert.Throws<InvalidOperationException>(() => _store.Get<int>("flag"));
        Assert.Throws<InvalidOperationException>(() => _store.Set("flag", 1));
        // Matching the type does not help here: a name already taken is refused by Add.
        Assert.Throws<InvalidOperationException>(() => _store.Add(new BoolParameter("flag")));
        Assert.True(_store.Get<bool>("flag"));
    }

    [Fact]
    public void The_global_store_outlives_the_scene_that_held_it_and_a_later_scene_s_copy_gives_way()
    {
        var boot = _t.Load("Boot", scene => scene.CreateObject("globals").AddComponent<GlobalParameterStore>());
        _t.Engine.Scenes.FindFirst<GlobalParameterStore>()!.Set("isTutorial", true);

        _t.Run(_t.Engine.Scenes.UnloadAsync(boot));
        var first = _t.Engine.Scenes.FindFirst<GlobalParameterStore>();
        _t.Load("Title", scene => scene.CreateObject("globals").AddComponent<GlobalParameterStore>());

        // Equal references alone would also pass if both searches found nothing; the two
        // assertions below rule that out.
        Assert.Same(first, _t.Engine.Scenes.FindFirst<GlobalParameterStore>());
        Assert.Single(_t.Engine.Scenes.FindAll<GlobalParameterStore>());
        Assert.True(first?.Get<bool>("isTutorial"));
    }
}
