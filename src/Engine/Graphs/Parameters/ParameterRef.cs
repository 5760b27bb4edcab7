using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>Which store a <see cref="ParameterRef"/> looks in.</summary>
public enum ParameterSource
{
    /// <summary>The parameter store of the graph that holds the reference.</summary>
    Graph,
    /// <summary>The <see cref="GlobalParameterStore"/> of the loaded scenes.</summary>
    Global,
    /// <summary>A store given by reference.</summary>
    Store,
}

/// <summary>Names one parameter: a store and a parameter name. It resolves afresh on each call.</summary>
public sealed class ParameterRef : IGraphSlot
{
    [SerializeField] ParameterSource _source;
    [SerializeField] ParameterStore? _store;
    [SerializeField] string _name = "";
    SlotContext? _context;

    public ParameterRef() { }

    ParameterRef(ParameterSource source, ParameterStore? store, string name)
    {
        _source = source;
        _store = store;
        _name = name;
    }

    /// <summary>A parameter of the store of the graph holding the reference.</summary>
    public static ParameterRef Graph(string name) => new(ParameterSource.Graph, null, name);

    /// <summary>A parameter of the global parameter store.</summary>
    public static ParameterRef Global(string name) => new(ParameterSource.Global, null, name);

    /// <summary>A parameter of <paramref name="store"/>.</summary>
    public static ParameterRef In(ParameterStore store, string name) => new(ParameterSource.Store, store, name);

    public ParameterSource Source => _source;

    public string Name => _name;

    /// <summary>The store this reference looks in, or null when there is none (outside a graph, say).</summary>
    public ParameterStore? ResolveStore() => _source switch
    {
        ParameterSource.Graph => _context?.Graph.Parameters,
        ParameterSource.Global => (_context?.Graph.Engine ?? GameEngine.Running).Scenes.FindFirst<GlobalParameterStore>(),
        _ => _store is { IsAlive: true } ? _store : null,
    };

    /// <summary>The named parameter, or null when the store or the parameter does not exist.</summary>
    public Parameter? Resolve() => ResolveStore()?.Find(_name);

    /// <summary>The named parameter; fails, naming this reference's place in its graph, when it does not resolve.</summary>
    public Parameter Require() =>
        Resolve() ?? throw Fail($"the parameter \"{_name}\" is not in {DescribeStore()}.");

    /// <summary>Reads the parameter as <typeparamref name="T"/>; fails, naming this reference's place, when it is missing or of another type.</summary>
    public T Read<T>()
    {
        var parameter = Require();
        try { return parameter.Read<T>(); }
        catch (InvalidOperationException mismatch) when (mismatch is not GraphException) { throw Fail(mismatch.Message); }
    }

    /// <summary>Sets the parameter from a <typeparamref name="T"/>; fails, naming this reference's place, when it is missing or of another type.</summary>
    public void Write<T>(T value)
    {
        var parameter = Require();
        try { parameter.Write(value); }
        catch (InvalidOperationException mismatch) when (mismatch is not GraphException) { throw Fail(mismatch.Message); }
    }

    /// <summary>An error naming this reference's place in its graph, then the problem.</summary>
    GraphException Fail(string problem) => SlotContext.Error(_context, problem);

    string DescribeStore() => _source switch
    {
        ParameterSource.Graph => "the graph's store",
        ParameterSource.Global => "the global store",
        _ => _store is null ? "an unset store" : $"the store on \"{_store.SceneObject.Path}\"",
    };

    void IGraphSlot.Attach(SlotContext context) => _context = context;

    /// <summary>A reference on its own may rightly resolve to none (its user decides), so it has no problem of its own.</summary>
    string? IGraphSlot.FindProblem(GlobalParameters globals) => null;

    /// <summary>
    /// Why reading this reference as <typeparamref name="T"/> would fail, or null. The global store
    /// lives in another scene, so references to it are checked against <paramref name="globals"/>,
    /// and not at all when no global store is known.
    /// </summary>
    public string? ReadProblem<T>(GlobalParameters globals)
    {
        if (_source == ParameterSource.Global && !globals.IsKnown) return null;
        var parameter = _source == ParameterSource.Global ? globals.Find(_name) : Resolve();
        if (parameter is null) return $"the parameter \"{_name}\" is not in {DescribeStore()}.";
        try
        {
            _ = parameter.Read<T>();
            return null;
        }
        catch (InvalidOperationException mismatch) { return mismatch.Message; }
    }

    public override string ToString() => $"{_name} ({_source})";
}
