using System.Collections.ObjectModel;
using R3;
using Roomstep.Engine;
using Roomstep.Engine.Objects;

/// <summary>
/// The items held in a level, in order of addition (duplicates of an id allowed), announcing each
/// addition and removal. A scene may start with items already in its list.
/// </summary>
/// <remarks>
/// An addition is announced after the item joins the list and a removal before it leaves, so a
/// subscriber always finds the item in <see cref="Items"/> while it handles the event.
/// </remarks>
public sealed class ItemManager : Component
{
    [SerializeField] List<Item> items = [];

    readonly Subject<Item> _onAdd = new();
    readonly Subject<Item> _onRemove = new();
    ReadOnlyCollection<Item>? _view;

    /// <summary>The held items in order of addition.</summary>
    public IReadOnlyList<Item> Items => _view ??= items.AsReadOnly();

    /// <summary>Each added item, once it is in <see cref="Items"/>.</summary>
    public Observable<Item> OnAdd() => _onAdd;

    /// <summary>Each item about to be removed, while it is still in <see cref="Items"/>.</summary>
    public Observable<Item> OnRemove() => _onRemove;

    /// <summary>The first active item manager of the loaded scenes, searched afresh on every call.</summary>
    public static ItemManager? Find(GameEngine engine) => engine.Scenes.FindFirst<ItemManager>();

    /// <summary>True when at least <paramref name="amount"/> held items have <paramref name="id"/>; always true for 0 or less.</summary>
    public bool UsableCheck(int id, int amount)
    {
        var held = 0;
        foreach (var item in items)
            if (item.Id == id) held++;
        return held >= amount;
    }

    /// <summary>Adds a new item of <paramref name="id"/> at the end of the list, then announces it.</summary>
    public void AddItem(int id)
    {
        var item = new Item(id);
        items.Add(item);
        _onAdd.OnNext(item);
    }

    /// <summary>Announces and then removes the oldest held item of <paramref name="id"/>; nothing happens when none is held.</summary>
    public void RemoveItem(int id)
    {
        var index = items.FindIndex(item => item.Id == id);
        if (index < 0) return;
        var item = items[index];
        _onRemove.OnNext(item);
        items.Remove(item);
    }
}
