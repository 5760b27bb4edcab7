using System.Text.Json;
using Json.Schema;

namespace Roomstep.Game.Tests.content;

/// <summary>
/// Validates content files against schema files with a general JSON-schema validator, as an editor
/// would, and lists what fails: each failing value's location and what it broke, leaving out the
/// branches a passing "anyOf" or "oneOf" did not take and the tests of "if".
/// </summary>
sealed class SchemaValidation
{
    static readonly JsonDocumentOptions Authored = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // File addresses would have their "#" escaped by System.Uri, losing the pointer of each "$ref" into another file.
    static readonly Uri Base = new("https://roomstep.invalid/content/schema/");

    readonly BuildOptions _options = new() { SchemaRegistry = new SchemaRegistry() };
    readonly Dictionary<string, JsonSchema> _schemas = [];

    /// <summary>Reads every schema file given, by name; those another one refers to first.</summary>
    public SchemaValidation(IEnumerable<(string Name, string Text)> files)
    {
        var ordered = files.OrderBy(f => f.Name == "content.schema.json" ? 0 : 1).ToList();
        foreach (var (name, text) in ordered) _schemas[name] = JsonSchema.FromText(text, _options, new Uri(Base, name));
    }

    /// <summary>What fails in a content file's text against the schema file <paramref name="schema"/>: "location: problem" lines.</summary>
    public List<string> Failures(string schema, string json)
    {
        using var document = JsonDocument.Parse(json, Authored);
        var results = _schemas[schema].Evaluate(document.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.Hierarchical });
        return [.. Failures(results).Distinct()];
    }

    static IEnumerable<string> Failures(EvaluationResults results)
    {
        if (results.IsValid) yield break;
        foreach (var (keyword, message) in results.Errors ?? new Dictionary<string, string>())
            yield return $"{Location(results)}: {(keyword.Length == 0 ? "" : keyword + ": ")}{message}";
        var details = results.Details ?? [];
        foreach (var detail in details)
        {
            var path = detail.EvaluationPath.ToString();
            if (path.EndsWith("/if", StringComparison.Ordinal) || TakenAlternative(details, path)) continue;
            foreach (var failure in Failures(detail)) yield return failure;
        }
    }

    /// <summary>Whether <paramref name="path"/> is a branch of an "anyOf" or "oneOf" that another branch passed.</summary>
    static bool TakenAlternative(IReadOnlyList<EvaluationResults> siblings, string path)
    {
        var cut = path.LastIndexOf('/');
        var parent = cut < 0 ? "" : path[..cut];
        if (!parent.EndsWith("/anyOf", StringComparison.Ordinal) && !parent.EndsWith("/oneOf", StringComparison.Ordinal)) return false;
        return siblings.Any(s => s.IsValid && s.EvaluationPath.ToString().StartsWith(parent + "/", StringComparison.Ordinal));
    }

    static string Location(EvaluationResults results) => results.InstanceLocation.ToString() is { Length: > 0 } location ? location : "/";
}
