namespace Roomstep.Engine.Graphs;

/// <summary>
/// Where a state action or value node type is listed in the graph editor's node menu, and the title
/// its nodes show. Types without it have no menu entry of their own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GraphNodeAttribute(string menuPath, string? title = null) : Attribute
{
    /// <summary>Menu path with '/' between levels, such as "Level/SetLevelPass".</summary>
    public string MenuPath { get; } = menuPath;

    /// <summary>The node's title; the last part of the menu path when none is given.</summary>
    public string Title { get; } = title ?? menuPath[(menuPath.LastIndexOf('/') + 1)..];

    /// <summary>The attribute of <paramref name="nodeType"/>, or null when it has none.</summary>
    public static GraphNodeAttribute? Of(Type nodeType) =>
        (GraphNodeAttribute?)GetCustomAttribute(nodeType, typeof(GraphNodeAttribute), inherit: false);
}
