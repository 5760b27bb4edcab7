using System.Text.Json;

namespace Roomstep.Engine.Content;

/// <summary>
/// The templates of one load in the order they must be built: a template placed inside another
/// (an object entry with "template") comes before the one holding it, and so, where it can, does a
/// template another one names in a field (<c>{"$asset": ...}</c>), since an inner template reads its
/// fields as soon as it is built. A cycle keeps file order; the object reader reports a placement
/// that closes it, the field reader a field naming a template not built yet.
/// </summary>
sealed class TemplateNesting
{
    readonly Dictionary<string, ContentDocument> _byPath = new(StringComparer.Ordinal);
    readonly HashSet<string> _placedInside = new(StringComparer.Ordinal);
    readonly List<ContentDocument> _order = [];

    public TemplateNesting(IEnumerable<ContentDocument> templates)
    {
        var documents = templates.ToList();
        foreach (var document in documents) _byPath.TryAdd(document.File.Key, document);
        foreach (var document in documents) _placedInside.UnionWith(Placements(document.Json));
        // What a template needs built before it: the templates it places, then those its fields name.
        var needs = documents.ToDictionary(d => d, d => Placements(d.Json).Concat(AssetNames(d.Json)).ToList());
        var visited = new HashSet<ContentDocument>();
        foreach (var document in documents) Visit(document, needs, visited);
    }

    /// <summary>Every template of the load, inner ones first.</summary>
    public IReadOnlyList<ContentDocument> InnerFirst => _order;

    /// <summary>Whether another template of the load places this one inside it.</summary>
    public bool IsPlacedInside(ContentDocument template) => _placedInside.Contains(template.File.Key);

    void Visit(ContentDocument document, Dictionary<ContentDocument, List<string>> needs, HashSet<ContentDocument> visited)
    {
        if (!visited.Add(document)) return;
        foreach (var path in needs[document])
            if (_byPath.TryGetValue(path, out var inner)) Visit(inner, needs, visited);
        _order.Add(document);
    }

    /// <summary>The template paths placed by an object entry and its children, at any depth.</summary>
    public static IEnumerable<string> Placements(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object) yield break;
        if (entry.TryGetProperty("template", out var template) && template.ValueKind == JsonValueKind.Object
            && template.TryGetProperty("$asset", out var path) && path.ValueKind == JsonValueKind.String && Text(path) is { } text)
            yield return text;
        if (!entry.TryGetProperty("children", out var children) || children.ValueKind != JsonValueKind.Array) yield break;
        foreach (var child in children.EnumerateArray())
            foreach (var inner in Placements(child))
                yield return inner;
    }

    /// <summary>Every path named by <c>{"$asset": ...}</c> anywhere in <paramref name="json"/>.</summary>
    static IEnumerable<string> AssetNames(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Array)
            return json.EnumerateArray().SelectMany(AssetNames);
        if (json.ValueKind != JsonValueKind.Object) return [];
        var own = json.TryGetProperty("$asset", out var path) && path.ValueKind == JsonValueKind.String && Text(path) is { } text ? [text] : Array.Empty<string>();
        return own.Concat(json.EnumerateObject().SelectMany(member => AssetNames(member.Value)));
    }

    /// <summary>The string, or null when its bytes are not valid UTF-8 (the object reader reports that).</summary>
    static string? Text(JsonElement value)
    {
        try { return value.GetString(); }
        catch (InvalidOperationException) { return null; }
    }
}
