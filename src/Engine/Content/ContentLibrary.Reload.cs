namespace Roomstep.Engine.Content;

/// <summary>Reading changed files again while the game runs, and knowing who used them.</summary>
public sealed partial class ContentLibrary
{
    /// <summary>
    /// Raised on the loop once a reload has replaced loaded resources, with their paths: the files
    /// that changed and every loaded resource that names one of them, directly or through others.
    /// Code holding something it made from one of them (a table read from a text) makes it again.
    /// </summary>
    public event Action<IReadOnlySet<string>>? Reloaded;

    /// <summary>The watch started by <see cref="Watch"/>; null while none runs.</summary>
    public ContentWatch? Watching { get; private set; }

    /// <summary>
    /// Starts watching the content folder: from the next frame on, changed files are reloaded into the
    /// running game, each checked with the engine's checks and <paramref name="rules"/> first (see
    /// <see cref="ContentReloader"/>). Set the folder before; one watch runs per engine.
    /// </summary>
    public ContentWatch Watch(IReadOnlyList<IContentRule>? rules = null)
    {
        if (Watching is not null) throw new InvalidOperationException($"The content folder {Watching.Root} is watched already.");
        Watching = new ContentWatch(Engine, _folder, rules ?? []);
        Engine.AddSystem(Loop.FramePhase.Input, Watching);
        return Watching;
    }

    /// <summary>
    /// Reads the resources at <paramref name="changed"/> again, with every loaded resource that names
    /// one of them, builds them as one batch and checks it with <paramref name="rules"/>; only when all
    /// of that is clean do they replace the loaded copies (a file gone is dropped). Completes with the
    /// paths replaced; fails with <see cref="ContentException"/> and changes nothing when a file does not
    /// check, so whatever uses the last good copies keeps them.
    /// </summary>
    internal Task<IReadOnlySet<string>> ReloadAsync(IReadOnlyCollection<string> changed, IReadOnlyList<IContentRule> rules) =>
        Engine.StartFlow(() => Reload(changed, rules));

    async Task<IReadOnlySet<string>> Reload(IReadOnlyCollection<string> changed, IReadOnlyList<IContentRule> rules)
    {
        var stale = WithUsers(changed);
        var folder = _folder;
        var kept = _loaded.Keys.Where(path => !stale.Contains(path)).ToHashSet(StringComparer.Ordinal);
        var read = await OffLoop(() => ReadAll(folder, stale, kept));
        Build(read, folder, rules, stale);
        Reloaded?.Invoke(stale);
        return stale;
    }

    /// <summary>Whether the scene <paramref name="sceneName"/>, as last built, names one of <paramref name="paths"/>, directly or through the resources it names.</summary>
    internal bool SceneUses(string sceneName, IReadOnlySet<string> paths)
    {
        if (!_sceneUses.TryGetValue(sceneName, out var direct)) return false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<string>(direct);
        while (queue.TryDequeue(out var path))
        {
            if (!seen.Add(path)) continue;
            if (paths.Contains(path)) return true;
            foreach (var next in _resourceUses.GetValueOrDefault(path) ?? []) queue.Enqueue(next);
        }
        return false;
    }

    /// <summary><paramref name="changed"/> with every loaded resource that names one of them, directly or through others.</summary>
    HashSet<string> WithUsers(IEnumerable<string> changed)
    {
        var stale = changed.ToHashSet(StringComparer.Ordinal);
        for (var grew = true; grew;)
        {
            grew = false;
            foreach (var (path, uses) in _resourceUses)
                if (!stale.Contains(path) && uses.Any(stale.Contains)) grew |= stale.Add(path);
        }
        return stale;
    }

    /// <summary>Reads every file of <paramref name="paths"/> that exists, with what each names that is not loaded; off the loop.</summary>
    static ContentReading ReadAll(ContentFolder folder, IEnumerable<string> paths, HashSet<string> kept)
    {
        var documents = new List<ContentDocument>();
        var problems = new List<ContentProblem>();
        ContentFile? first = null;
        foreach (var path in paths.Order(StringComparer.Ordinal))
        {
            if (kept.Contains(path) || folder.Resource(path, out var ambiguity) is not { } file) continue;
            var read = ContentBatch.Read(folder, file, kept, ambiguity);
            first ??= file;
            documents.AddRange(read.Documents);
            problems.AddRange(read.Problems);
            kept.UnionWith(read.Documents.Select(d => d.File.Key));
        }
        // The start matters only to a scene's load; a reload of resources reads no scene.
        return new ContentReading(first ?? new ContentFile("", "", ContentFileKind.Json, ""), documents, problems);
    }

    void RememberUses(ContentDocument document)
    {
        var uses = document.AssetPaths.Distinct(StringComparer.Ordinal).ToArray();
        if (document.File.Kind == ContentFileKind.Scene) _sceneUses[document.File.Key] = uses;
        else _resourceUses[document.File.Key] = uses;
    }
}
