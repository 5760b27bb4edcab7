using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Loop;

/// <summary>
/// Components in registration order with O(1) removal: a removed entry leaves a hole that the next
/// compaction closes, so iterating while hooks add and remove entries stays safe and allocation-free.
/// </summary>
sealed class ComponentList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    Component?[] _items = new Component?[64];
    bool _holes;

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        if (getSlot(component) >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = component;
        setSlot(component, Count++);
    }

    public void Remove(Component component)
    {
        var slot = getSlot(component);
        if (slot < 0) return;
        _items[slot] = null;
        setSlot(component, -1);
        _holes = true;
    }

    /// <summary>Closes the holes left by removals, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (!_holes) return;
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            if (_items[i] is not { } item) continue;
            _items[kept] = item;
            setSlot(item, kept++);
        }
        Array.Clear(_items, kept, Count - kept);
        Count = kept;
        _holes = false;
    }
}
