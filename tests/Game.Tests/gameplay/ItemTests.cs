/*
 * Runs AddItem and UseItem inside a real state machine and compares three results: the
 * ItemManager's list, the icons in the ItemContainerView and the state the graph ends in. Load
 * builds the scene and graph, and Play turns a script such as "give 3; use 3" into triggers. The
 * two action objects are fields because Play rebinds their item id before it sends each trigger.
 * The manager announces changes through OnAdd and OnRemove, which one test subscribes to directly.
 */
using R3;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Graphs.Actions;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Gameplay;

/// <summary>
/// Items given and used through a level graph, seen in the manager's list and in the item bar. The
/// graph waits in "Idle"; the trigger "give" enters an <see cref="AddItem"/> state and "use" a
/// <see cref="UseItem"/> state whose links lead to "Used" and "Locked"; "back" returns to "Idle".
/// </summary>
public sealed class ItemTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly AddItem _give = new();
    /// <summary>
    /// The two links are the only way out of the "Use" state, so the state reached tells whether an
    /// item was used.
    /// </summary>
    readonly UseItem _use = new() { Success = new("Used"), Failed = new("Locked") };
    StateMachine _graph = null!;
    ItemManager _manager = null!;
    RectTransform _icons = null!;

    void Load(params int[] heldAtStart) => _t.Load("Items", scene =>
    {
        // The starting items are put in before the manager starts, without a give, so the bar is
        // never told of them.
        _manager = scene.CreateObject("Items").AddComponent<ItemManager>()
            .Set("items", heldAtStart.Select(id => new Item(id)).ToList());
        var template = scene.CreateObject("IconTemplate");
        template.AddComponent<RectTransform>();
        var bar = scene.CreateObject("Bar");
        _icons = bar.CreateChild("Icons").AddComponent<RectTransform>();
        bar.AddComponent<ItemContainerView>().Set("_container", _icons).Set("_prefab", template.AddComponent<ItemView>());
        _graph = scene.CreateObject("Logic").AddComponent<StateMachine>();
        _graph.AddState("Idle", Wait("give", "Give"), Wait("use", "Use"));
        _graph.AddState("Give", _give, Wait("back", "Idle"));
        _graph.AddState("Use", _use);
        _graph.AddState("Used", Wait("back", "Idle"));
        _graph.AddState("Locked", Wait("back", "Idle"));
    });

    /// <summary>
    /// Makes one link of a state: when the message arrives, the graph goes to the target state.
    /// </summary>
    static WaitForTrigger Wait(string message, string target)
    {
        var wait = new WaitForTrigger();
        wait.Message.BindConstant(message);
        wait.Received.Target = target;
        return wait;
    }

    /// <summary>Runs steps such as "give 3", "use 3"; returns the state each last "use" led to.</summary>
    string Play(string steps)
    {
        var outcome = "";
        foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The id must be bound before the trigger is sent, because the action reads it when
            // its state is entered.
            var (verb, id) = (step.Split(' ')[0], int.Parse(step.Split(' ')[1]));
            (verb == "give" ? _give.itemId : _use.itemId).BindConstant(id);
            _graph.SendTrigger(verb);
            _t.Step();
            // Read before "back" is sent, since that trigger returns the graph to "Idle" and the
            // outcome would be lost.
            if (verb == "use") outcome = _graph.CurrentState!.Name;
            _graph.SendTrigger("back");
        }
        return outcome;
    }

    string HeldIds => string.Join(' ', _manager.Items.Select(item => item.Id));

    /// <summary>
    /// Removed icons may still be listed as children, so dead ones are left out before the ids are
    /// joined.
    /// </summary>
    string IconIds => string.Join(' ', _icons.SceneObject.Children.Where(c => c.IsAlive).Select(c => c.GetComponent<ItemView>()!.Id));

    /// <summary>
    /// Giving 1, 2, 1 and using 1 leaves "2 1": the first 1 goes, not the last, in both the list
    /// and the bar. A use with no match leads to "Locked" and changes neither.
    /// </summary>
    [Theory]
    [InlineData("", "give 3; give 3", "3 3", "3 3", "")]
    [InlineData("", "give 3; give 3; use 3", "3", "3", "Used")]
    [InlineData("", "give 1; give 2; give 1; use 1", "2 1", "2 1", "Used")]
    [InlineData("", "give 3; use 5", "3", "3", "Locked")]
    [InlineData("", "give 3; use 3; use 3", "", "", "Locked")]
    // Items held before the bar started have no icon; using one drops the bar's oldest icon of that id, if any.
    [InlineData("4", "use 4", "", "", "Used")]
    [InlineData("4", "give 4; use 4", "4", "", "Used")]
    public void Giving_and_using_items_changes_the_held_list_and_the_bar_by_id_oldest_first(
        string heldAtStart, string steps, string held, string icons, string lastUse)
    {
        // An empty text gives no ids at all, because empty pieces are removed before parsing.
        Load([.. heldAtStart.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)]);

        var outcome = Play(steps);

        Assert.Equal(held, HeldIds);
        // Compared apart from the held list because the two can differ: starting with a 4, giving
        // another and using one leaves one item held but no icon, as the bar only ever had one.
        Assert.Equal(icons, IconIds);
        Assert.Equal(lastUse, outcome);
    }

    /// <summary>
    /// The check asks for at least the amount. Two items of id 3 are held, so 2 passes and 3 does
    /// not; an amount of 0 or less passes even for an id that is not held.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(7, 1, false)]
    [InlineData(7, 0, true)]
    [InlineData(7, -2, true)]
    public void Usable_check_counts_the_held_items_of_an_id(int id, int amount, bool usable)
    {
        Load(3, 3);

        Assert.Equal(usable, _manager.UsableCheck(id, amount));
    }

    [Fact]
    public void Subscribers_find_an_added_item_already_held_and_a_removed_one_still_held_and_the_oldest_goes()
    {
        Load();
        Play("give 3; give 3");
        var oldest = _manager.Items[0];
        var seen = new List<string>();
        // The subscriptions begin after the first two gives, so only the later steps are recorded.
        // Whether the item is held is noted inside the callback, at the moment of the event.
        using var added = _manager.OnAdd().Subscribe(item => seen.Add($"add {item.Id} held:{_manager.Items.Contains(item)}"));
        using var removed = _manager.OnRemove().Subscribe(item => seen.Add($"remove {item.Id} held:{_manager.Items.Contains(item)} oldest:{item == oldest}"));

        // The use of 9 finds no item and so raises no event, which is why two lines are expected
        // from three steps.
        Play("give 5; use 3; use 9");

        Assert.Equal(["add 5 held:True", "remove 3 held:True oldest:True"], seen);
        // Another item of id 3 is still held, so this passes only because items are told apart by
        // more than their id.
        Assert.DoesNotContain(oldest, _manager.Items);
    }

    [Fact]
    public void Entering_an_add_state_stays_there_and_an_action_with_no_manager_is_logged_without_taking_a_link()
    {
        Load();
        _give.itemId.BindConstant(1);
        _graph.SendTrigger("give");
        // Adding an item follows no link by itself; the graph stays in "Give" until "back"
        // arrives.
        _t.Step(3);
        Assert.Equal("Give", _graph.CurrentState!.Name);

        // With the manager gone, entering "Use" can neither succeed nor fail in the usual sense:
        // it logs the state and action, and the graph stays there, following neither Success nor
        // Failed.
        _manager.SceneObject.Destroy();
        _t.Step();
        _graph.SendTrigger("back");
        _graph.SendTrigger("use");

        // No frame passes between the two triggers and this check, so a trigger changes the state
        // at once.
        Assert.Equal("Use", _graph.CurrentState!.Name);
        Assert.Contains(_t.Lines, line => line.Contains("state \"Use\": UseItem finds no ItemManager"));
    }

    [Fact]
    public void Icons_take_their_item_picture_from_the_template_table_and_an_unnamed_id_keeps_the_template_picture()
    {
        Load();
        var template = _t.Engine.Scenes.FindObject("IconTemplate")!;
        var picture = template.AddComponent<Image>();
        picture.Picture = "resources/ui/ItemIcon.png";
        // Icons are made from this template, so its picture and table must be set before the first
        // give.
        template.GetComponent<ItemView>()!.Set("_icon", picture);
        template.AddComponent<ItemPicture>().Set("_pictures", new List<ItemPictureEntry>
        {
            new ItemPictureEntry().Set("_id", 2).Set("_picture", "resources/ui/ItemKeySilver.png"),
            new ItemPictureEntry().Set("_id", 4).Set("_picture", "resources/ui/ItemSalt.png"),
        });

        Play("give 4; give 1; give 2");

        // Id 1 is not in the table and keeps the template's ItemIcon.png, between the two that
        // are; the order is the order of giving.
        var shown = _icons.SceneObject.Children.Select(c => c.GetComponent<Image>()!.Picture);
        Assert.Equal(["resources/ui/ItemSalt.png", "resources/ui/ItemIcon.png", "resources/ui/ItemKeySilver.png"], shown);
    }

    public void Dispose() => _t.Dispose();
}
