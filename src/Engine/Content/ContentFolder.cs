namespace Roomstep.Engine.Content;

/// <summary>
/// The layout of a content folder: scenes at scenes/NAME.json, everything else at
/// resources/PATH plus one of the resource extensions. Thread-safe: it only reads the file system.
/// </summary>
sealed class ContentFolder(string root)
{
    public const string ScenesFolder = "scenes";
    public const string ResourcesFolder = "resources";

    static readonly (string Extension, ContentFileKind Kind)[] ResourceKinds =
        [
            (".json", ContentFileKind.Json), (".csv", ContentFileKind.Text), (".txt", ContentFileKind.Text), (".png", ContentFileKind.Picture),
            (".wav", ContentFileKind.Audio), (".ogg", ContentFileKind.Audio),
        ];

    public string Root { get; } = System.IO.Path.GetFullPath(root);

    string ScenesDirectory => System.IO.Path.Combine(Root, ScenesFolder);

    string ResourcesDirectory => System.IO.Path.Combine(Root, ResourcesFolder);

    /// <summary>
    /// Why <paramref name="path"/> is no resource path, or null when it is one: names joined by '/',
    /// none empty, "." or "..", no backslash or drive colon, so it can never leave the content folder.
    /// </summary>
    public static string? PathProblem(string path)
    {
        var segments = path.Split('/');
        if (path.Length == 0 || segments.Any(s => s.Length == 0 || s is "." or ".." || s.IndexOfAny(['\\', ':', '\0']) >= 0))
            return $"\"{path}\" is not a resource path inside the content folder (names joined by '/', without \".\" or \"..\")";
        return null;
    }

    /// <summary>A scene name is one file name: no folder separators, not "." or "..".</summary>
    public static bool IsSceneName(string name) =>
        name.Length > 0 && name is not "." and not ".." && name.IndexOfAny(['/', '\\', ':', '\0']) < 0;

    public ContentFile? Scene(string name)
    {
        if (!IsSceneName(name)) return null;
        var full = System.IO.Path.Combine(ScenesDirectory, name + ".json");
        return File.Exists(full) ? new ContentFile($"{ScenesFolder}/{name}.json", full, ContentFileKind.Scene, name) : null;
    }

    public IEnumerable<string> SceneNames() =>
        Directory.Exists(ScenesDirectory)
            ? Directory.EnumerateFiles(ScenesDirectory, "*.json").Select(f => System.IO.Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)
            : [];

    /// <summary>
    /// The file of a valid resource path, or null when there is none; fails with a problem when
    /// more than one file claims the path.
    /// </summary>
    public ContentFile? Resource(string path, out ContentProblem? problem)
    {
        problem = null;
        var found = new List<ContentFile>();
        foreach (var (extension, kind) in ResourceKinds)
        {
            var full = System.IO.Path.Combine(ResourcesDirectory, path + extension);
            if (File.Exists(full)) found.Add(new ContentFile($"{ResourcesFolder}/{path}{extension}", full, kind, path));
        }
        // In name order, as the whole-folder listing sees them, so both report the same file.
        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        if (found.Count > 1) problem = Ambiguous(found[1], found[0]);
        return found.FirstOrDefault();
    }

    /// <summary>
    /// The content file a full path stands for (which need not exist any more): a scene file or a
    /// resource file of a known kind; null for anything else, hidden files (an editor's swap file) included.
    /// </summary>
    public ContentFile? FileAt(string fullPath)
    {
        var name = Relative(System.IO.Path.GetFullPath(fullPath));
        var segments = name.Split('/');
        if (segments.Length < 2 || segments.Any(s => s.Length == 0 || s.StartsWith('.'))) return null;
        var extension = System.IO.Path.GetExtension(name);
        if (segments[0] == ScenesFolder)
            return segments.Length == 2 && extension == ".json"
                ? new ContentFile(name, fullPath, ContentFileKind.Scene, System.IO.Path.GetFileNameWithoutExtension(name)) : null;
        if (segments[0] != ResourcesFolder) return null;
        var kind = ResourceKinds.Where(k => k.Extension == extension).Select(k => (ContentFileKind?)k.Kind).FirstOrDefault();
        return kind is null ? null : new ContentFile(name, fullPath, kind.Value, name[(ResourcesFolder.Length + 1)..^extension.Length]);
    }

    /// <summary>Every content file in name order, with the problems of the layout itself.</summary>
    public List<ContentFile> Everything(List<ContentProblem> problems)
    {
        var files = new List<ContentFile>();
        if (!Directory.Exists(Root))
        {
            problems.Add(new ContentProblem(Root, "", "the content folder does not exist"));
            return files;
        }
        foreach (var full in Listing(ScenesDirectory))
        {
            var name = Relative(full);
            var sceneName = System.IO.Path.GetFileNameWithoutExtension(full);
            if (System.IO.Path.GetDirectoryName(full) == ScenesDirectory && full.EndsWith(".json", StringComparison.Ordinal))
                files.Add(new ContentFile(name, full, ContentFileKind.Scene, sceneName));
            else
                problems.Add(new ContentProblem(name, "", "not a scene file (scenes are scenes/NAME.json)"));
        }
        var byPath = new Dictionary<string, ContentFile>();
        foreach (var full in Listing(ResourcesDirectory))
        {
            var name = Relative(full);
            var extension = System.IO.Path.GetExtension(full);
            var kind = ResourceKinds.Where(k => k.Extension == extension).Select(k => (ContentFileKind?)k.Kind).FirstOrDefault();
            if (kind is null)
            {
                problems.Add(new ContentProblem(name, "", "not a content file (resources are .json, .csv, .txt, .png, .wav or .ogg)"));
                continue;
            }
            var file = new ContentFile(name, full, kind.Value, name[(ResourcesFolder.Length + 1)..^extension.Length]);
            if (byPath.TryGetValue(file.Key, out var first)) problems.Add(Ambiguous(file, first));
            else byPath[file.Key] = file;
            files.Add(file);
        }
        return files;
    }

    /// <summary>Every file below <paramref name="directory"/> in name order, hidden ones (".gitkeep") left out.</summary>
    static IEnumerable<string> Listing(string directory) =>
        Directory.Exists(directory)
            ? Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories)
                .Where(f => !System.IO.Path.GetFileName(f).StartsWith('.')).Order(StringComparer.Ordinal)
            : [];

    string Relative(string full) => System.IO.Path.GetRelativePath(Root, full).Replace('\\', '/');

    static ContentProblem Ambiguous(ContentFile second, ContentFile first) =>
        new(second.Name, "", $"the resource path \"{second.Key}\" is also the file {first.Name}; a resource path must name one file");
}
