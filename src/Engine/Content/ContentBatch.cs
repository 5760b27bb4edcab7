using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content;

/// <summary>
/// Turns a set of read files into objects on the main loop: first an empty shell for every
/// resource (so resources may refer to each other in any order, even in a cycle), then every
/// object tree, then every field, then the validators. The batch succeeds only as a whole.
/// </summary>
sealed class ContentBatch
{
    readonly ContentLibrary _library;

    /// <summary>The engine the batch builds objects for.</summary>
    public GameEngine Engine => _library.Engine;
    readonly bool _useLoaded;
    readonly IReadOnlySet<string> _replaced;
    readonly List<ContentDocument> _documents;
    readonly List<ContentProblem> _problems;
    readonly Dictionary<string, (ContentDocument Document, object? Asset)> _assets = new(StringComparer.Ordinal);
    readonly Dictionary<ContentDocument, List<SceneObject>> _sceneRoots = [];
    readonly List<ContentProblem> _validationProblems = [];
    readonly HashSet<Template> _builtTemplates = new(ReferenceEqualityComparer.Instance);
    List<AuthoredItem> _authored = [];

    /// <param name="useLoaded">Whether references may resolve to resources the library loaded before (not when checking).</param>
    /// <param name="replaced">Resource paths whose loaded copies are out of date: they resolve only to this batch's files.</param>
    public ContentBatch(ContentLibrary library, IEnumerable<ContentDocument> documents, IEnumerable<ContentProblem> problems, bool useLoaded,
        IReadOnlySet<string>? replaced = null)
    {
        _replaced = replaced ?? new HashSet<string>();
        _library = library;
        _documents = [.. documents];
        _problems = [.. problems];
        _useLoaded = useLoaded;
    }

    /// <summary>Every problem found, file by file in name order; within a file, in the order they were found.</summary>
    public List<ContentProblem> Problems =>
        [.. _problems.Concat(_documents.SelectMany(d => d.Problems)).Concat(_validationProblems).OrderBy(p => p.File, StringComparer.Ordinal)];

    /// <summary>
    /// Reads <paramref name="start"/> and every resource it names with "$asset", and theirs in turn,
    /// skipping those <paramref name="loaded"/> already. Runs off the main loop.
    /// </summary>
    public static ContentReading Read(ContentFolder folder, ContentFile start, IReadOnlySet<string> loaded, ContentProblem? startProblem = null)
    {
        var documents = new List<ContentDocument>();
        var problems = startProblem is null ? new List<ContentProblem>() : [startProblem];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (start.Kind != ContentFileKind.Scene) seen.Add(start.Key);
        var queue = new Queue<ContentFile>([start]);
        while (queue.TryDequeue(out var file))
        {
            var document = ContentDocument.Read(file);
            documents.Add(document);
            foreach (var path in document.AssetPaths)
            {
                if (loaded.Contains(path) || !seen.Add(path) || folder.Resource(path, out var problem) is not { } next) continue;
                if (problem is not null) problems.Add(problem);
                queue.Enqueue(next);
            }
        }
        return new ContentReading(start, documents, problems);
    }

    /// <summary>Builds everything; read <see cref="Problems"/> afterwards.</summary>
    /// <remarks>
    /// Templates are built before scenes, and a template placed inside another (a "template" entry)
    /// is built whole before the one that holds it, because placing it copies its finished tree.
    /// Such an inner template reads its fields before the settings assets do; every other template
    /// and scene reads its fields after them, so their callbacks find the settings filled in.
    /// </remarks>
    public void Build()
    {
        foreach (var _ in BuildInStages()) { }
    }

    /// <summary>
    /// Builds as <see cref="Build"/> does, a stage at a time: the templates and settings, the scenes'
    /// trees and fields, then the validators in three parts. The caller may let frames pass between
    /// stages (nothing else touches the batch meanwhile); the result is the same as built at once.
    /// Yields the number of stages done before each pause.
    /// </summary>
    public IEnumerable<int> BuildInStages()
    {
        var done = 0;
        var contexts = _documents.ToDictionary(d => d, d => new ReadContext(this, d));
        foreach (var document in _documents) CreateShell(document);
        var nesting = new TemplateNesting(_documents.Where(d => d.Kind == DocumentKind.Template));
        var later = new List<ObjectTreeReader>();
        foreach (var document in nesting.InnerFirst)
        {
            var reader = new ObjectTreeReader(_library.Engine, contexts[document], new ValueReader(contexts[document]));
            var prototype = reader.ReadObject(document.Json, JsonPath.Root);
            // A second file claiming the same path is checked, but the path stays the first file's.
            if (_assets[document.File.Key] is not { Asset: Template template } entry || entry.Document != document) continue;
            if (prototype is null) _assets[document.File.Key] = (document, null);
            else
            {
                template.Prototype = prototype;
                template.Slots = contexts[document].Slots;
            }
            if (!nesting.IsPlacedInside(document)) { later.Add(reader); continue; }
            reader.ReadFields();
            if (prototype is not null) _builtTemplates.Add(template);
        }
        // Settings assets next, so callbacks in templates and scenes find them filled in.
        foreach (var document in _documents.Where(d => d.Kind == DocumentKind.Asset))
            if (_assets[document.File.Key] is { Asset: { } asset } entry && entry.Document == document)
                new ValueReader(contexts[document]).ReadFields(document.Json, asset, JsonPath.Root, JsonPath.Root, typeKeyAllowed: true, fileRoot: true);
        foreach (var reader in later) reader.ReadFields();
        foreach (var entry in _assets.Values)
            if (entry.Asset is Template { Prototype: not null } built) _builtTemplates.Add(built);
        yield return ++done;
        foreach (var document in _documents.Where(d => d.Kind == DocumentKind.Scene))
        {
            var reader = new ObjectTreeReader(_library.Engine, contexts[document], new ValueReader(contexts[document]));
            _sceneRoots[document] = reader.ReadScene(document.Json);
            reader.ReadFields();
        }
        yield return ++done;
        var globals = FindGlobalParameters();
        var part = Math.Max(1, (contexts.Count + 2) / 3);
        foreach (var chunk in contexts.Values.Chunk(part))
        {
            if (done > 2) yield return done;
            foreach (var context in chunk) Validate(context, globals);
            done++;
        }
        _authored = [.. _documents.SelectMany(d => contexts[d].Authored)];
    }

    /// <summary>Runs whole-folder rules over what <see cref="Build"/> made; their problems join <see cref="Problems"/>.</summary>
    public void Check(IEnumerable<IContentRule> rules)
    {
        var context = new ContentRuleContext(_library, this, _authored, _validationProblems);
        foreach (var rule in rules)
        {
            try { rule.Check(context); }
            catch (Exception error) { _validationProblems.Add(new ContentProblem(_library.Folder.Root, "", $"the content rule {rule.GetType().Name} failed: {error.Message}")); }
        }
    }

    /// <summary>The global stores built by this batch (scenes and templates) and, for a load, the running one.</summary>
    GlobalParameters FindGlobalParameters()
    {
        var roots = _sceneRoots.Values.SelectMany(r => r).Concat(_builtTemplates.Select(t => t.Prototype));
        var stores = roots.SelectMany(r => r.GetComponentsInChildren<GlobalParameterStore>(includeInactive: true)).ToList<ParameterStore>();
        if (_useLoaded && _library.Engine.Scenes.FindFirst<GlobalParameterStore>() is { } running) stores.Add(running);
        return new GlobalParameters(stores);
    }

    /// <summary>
    /// Whether a template's tree is whole (every field read), so that placing it in another tree may
    /// copy it: one loaded before this batch always is; one of this batch once it has been built.
    /// </summary>
    public bool IsBuilt(Template template) => _builtTemplates.Contains(template) || !_assets.Values.Any(a => ReferenceEquals(a.Asset, template));

    /// <summary>The resource a "$asset" path names: from this batch, else (when allowed) from those loaded before.</summary>
    public AssetState Lookup(string path, out object? asset)
    {
        if (_assets.TryGetValue(path, out var entry))
        {
            asset = entry.Asset;
            return asset is null ? AssetState.Broken : AssetState.Found;
        }
        asset = _useLoaded && !_replaced.Contains(path) ? _library.Loaded(path) : null;
        return asset is null ? AssetState.Missing : AssetState.Found;
    }

    /// <summary>The root objects built for a scene file of this batch.</summary>
    public List<SceneObject> SceneRoots(ContentFile scene) => _sceneRoots.First(s => s.Key.File == scene).Value;

    /// <summary>Every resource the batch built, by path, for the library to keep.</summary>
    public IEnumerable<(string Path, object Asset)> Resources =>
        _assets.Where(a => a.Value.Asset is not null).Select(a => (a.Key, a.Value.Asset!));

    void CreateShell(ContentDocument document)
    {
        var path = document.File.Key;
        if (document.Kind == DocumentKind.Scene || _assets.ContainsKey(path)) return;
        object? asset = null;
        switch (document.Kind)
        {
            case DocumentKind.Text: asset = new TextAsset(path, document.Text); break;
            case DocumentKind.Template: asset = new Template(path); break;
            case DocumentKind.Asset: asset = CreateSettingsAsset(document); break;
            case DocumentKind.Picture:
                asset = Picture.FromPng(path, document.Bytes, out var problem);
                if (problem is not null) document.Problem("", problem);
                break;
            case DocumentKind.Audio: asset = document.Clip; break;
        }
        _assets[path] = (document, asset);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = ContentTypeList.KeptMembers)]
    static object? CreateSettingsAsset(ContentDocument document)
    {
        var typePath = JsonPath.Property(JsonPath.Root, "$type");
        var typeName = document.Json.GetProperty("$type");
        if (typeName.ValueKind != JsonValueKind.String)
        {
            document.Problem(typePath, "\"$type\" must name a settings asset type");
            return null;
        }
        var type = ContentTypes.Find(typeName.GetString()!, typeof(IAsset), out var problem);
        if (type is not null && (type == typeof(Template) || type == typeof(TextAsset) || type == typeof(Picture) || type == typeof(Audio.AudioClip)))
            problem = $"a {type.Name} is loaded from its own kind of file, not from a settings asset";
        if (problem is not null)
        {
            document.Problem(typePath, problem);
            return null;
        }
        var asset = Construction.Try(type!, () => Activator.CreateInstance(type!)!, out problem);
        if (problem is not null) document.Problem(typePath, problem);
        return asset;
    }

    void Validate(ReadContext context, GlobalParameters globals)
    {
        foreach (var (target, path, fieldsPath) in context.Validators)
        {
            var validation = new ContentValidation(_library, target.GetType(), context.Document.File.Name, path, fieldsPath, _validationProblems, globals);
            try { target.Validate(validation); }
            catch (Exception error) { validation.Report($"{target.GetType().Name}.Validate failed: {error.Message}"); }
        }
    }
}
