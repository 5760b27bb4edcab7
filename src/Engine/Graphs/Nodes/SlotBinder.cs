using System.Collections;
using System.Reflection;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>Finds the slots held in a node's authored fields (directly or in a list) and hands them their place in the graph.</summary>
static class SlotBinder
{
    public static void Attach(GraphNode node)
    {
        foreach (var (path, field, slot) in Slots(node)) slot.Attach(new SlotContext(node, path, field));
    }

    /// <summary>Each slot with its field path from the node ("Level", "links[1]") and the node's field that holds it.</summary>
    public static IEnumerable<(string Path, FieldInfo Field, IGraphSlot Slot)> Slots(GraphNode node)
    {
        foreach (var field in SerializedFields.Of(node.GetType()))
        {
            switch (field.GetValue(node))
            {
                case IGraphSlot slot:
                    yield return (field.Name, field, slot);
                    break;
                case IList list:
                    for (var i = 0; i < list.Count; i++)
                        if (list[i] is IGraphSlot item) yield return ($"{field.Name}[{i}]", field, item);
                    break;
            }
        }
    }
}
