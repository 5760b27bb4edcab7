namespace Roomstep.Engine.Graphs;

/// <summary>
/// The global parameters a content check can see: those of the global stores built with the files
/// being checked, and of the one already running. With none known, global bindings go unchecked.
/// </summary>
public sealed class GlobalParameters
{
    readonly IReadOnlyList<ParameterStore> _stores;

    public GlobalParameters(IEnumerable<ParameterStore> stores) => _stores = [.. stores];

    /// <summary>No global store is known: nothing can be said about global bindings.</summary>
    public static GlobalParameters Unknown { get; } = new([]);

    public bool IsKnown => _stores.Count > 0;

    /// <summary>The first known global parameter named <paramref name="name"/>, or null.</summary>
    public Parameter? Find(string name)
    {
        foreach (var store in _stores)
            if (store.Find(name) is { } parameter) return parameter;
        return null;
    }
}
