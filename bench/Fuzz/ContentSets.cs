using System.Text.Json;

namespace Roomstep.Fuzz;

/// <summary>One JSON content file to mutate, in a folder of its own beside the resources it names.</summary>
sealed record ContentSet(string Name, string Root, string File);

/// <summary>
/// Lays out one small content folder per scene and template file: the file itself and every resource
/// it names with "$asset", and theirs in turn, which is what loading it reads. Checking that folder
/// reads the mutated file at every site a load would, without the cost of the whole content folder.
/// </summary>
static class ContentSets
{
    static readonly JsonDocumentOptions Authored = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    static readonly string[] ResourceEndings = [".json", ".csv", ".txt", ".png", ".wav", ".ogg"];

    public static List<ContentSet> Make(string contentFolder, string workFolder)
    {
        var sets = new List<ContentSet>();
        var files = Directory.EnumerateFiles(contentFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        foreach (var (file, index) in files.Select((f, i) => (f, i)))
        {
            var name = Path.GetRelativePath(contentFolder, file).Replace('\\', '/');
            var root = Path.Combine(workFolder, index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var part in Closure(contentFolder, name)) Copy(contentFolder, root, part);
            sets.Add(new ContentSet(name, root, Path.Combine(root, name)));
        }
        return sets;
    }

    /// <summary>Copies <paramref name="starts"/> and every resource file they name, directly or through other resources.</summary>
    public static void CopyClosure(string contentFolder, string workFolder, IEnumerable<string> starts)
    {
        foreach (var part in starts.SelectMany(start => Closure(contentFolder, start)).Distinct()) Copy(contentFolder, workFolder, part);
    }

    /// <summary><paramref name="start"/> and the resource files it names, directly or through other resources.</summary>
    static HashSet<string> Closure(string contentFolder, string start)
    {
        var found = new HashSet<string>(StringComparer.Ordinal) { start };
        var queue = new Queue<string>([start]);
        while (queue.TryDequeue(out var name))
        {
            if (!name.EndsWith(".json", StringComparison.Ordinal)) continue;
            using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(contentFolder, name)), Authored);
            foreach (var path in AssetPaths(json.RootElement))
                foreach (var ending in ResourceEndings)
                {
                    var resource = $"resources/{path}{ending}";
                    if (File.Exists(Path.Combine(contentFolder, resource)) && found.Add(resource)) queue.Enqueue(resource);
                }
        }
        return found;
    }

    static IEnumerable<string> AssetPaths(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => element.EnumerateObject().SelectMany(p =>
            p.NameEquals("$asset") && p.Value.ValueKind == JsonValueKind.String ? [p.Value.GetString()!] : AssetPaths(p.Value)),
        JsonValueKind.Array => element.EnumerateArray().SelectMany(AssetPaths),
        _ => [],
    };

    static void Copy(string from, string to, string name)
    {
        var target = Path.Combine(to, name);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(Path.Combine(from, name), target, overwrite: true);
    }
}
