using System.Collections;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>Hands every slot held in a node's authored fields (directly or in a list) its place in the graph.</summary>
static class SlotBinder
{
    public static void Attach(GraphNode node)
    {
        foreach (var field in SerializedFields.Of(node.GetType()))
        {
            switch (field.GetValue(node))
            {
                case IGraphSlot slot:
                    slot.Attach(new SlotContext(node, field.Name, field));
                    break;
                case IList list:
                    for (var i = 0; i < list.Count; i++)
                        if (list[i] is IGraphSlot item) item.Attach(new SlotContext(node, $"{field.Name}[{i}]", field));
                    break;
            }
        }
    }
}
