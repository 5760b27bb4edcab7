using Roomstep.Engine.Logging;
using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Content;

/// <summary>
/// Reloads changed content files in a running game. Changed resources (templates, settings assets,
/// texts) are read again with every loaded resource that names them and replace the loaded copies;
/// then every loaded scene whose file changed, or that names a replaced resource, is put back in
/// place by a fresh copy, so a room starts over (as a retry does, without the loading overlay). Every
/// file is checked as the content check would (the game's rules included) before anything is replaced:
/// a file that does not check leaves the last good version running, and its problems stay listed in
/// <see cref="Problems"/>, in the log and on screen until a later change makes it check. A file that
/// failed is tried again with every later change, since another file may have been its fault.
/// </summary>
public sealed class ContentReloader
{
    readonly GameEngine _engine;
    readonly IReadOnlyList<IContentRule> _rules;
    // The changed file (relative to the folder) whose reload failed, with what its check found.
    readonly SortedDictionary<string, (ContentFile File, IReadOnlyList<ContentProblem> Problems)> _failed = new(StringComparer.Ordinal);
    ContentProblemsNotice? _notice;

    internal ContentReloader(GameEngine engine, IReadOnlyList<IContentRule> rules)
    {
        _engine = engine;
        _rules = rules;
    }

    /// <summary>Raised on the loop with each fresh copy of a scene once it has taken the old one's place.</summary>
    public event Action<Scene>? SceneReloaded;

    /// <summary>The problems of every changed file that does not check yet, file by file.</summary>
    public IReadOnlyList<ContentProblem> Problems => [.. _failed.Values.SelectMany(f => f.Problems).Distinct()];

    /// <summary>Reloads <paramref name="changed"/> and the files that failed before; never fails itself.</summary>
    internal async Task ReloadAsync(IReadOnlyList<ContentFile> changed)
    {
        var files = changed.Concat(_failed.Values.Select(f => f.File)).DistinctBy(f => f.Name).ToList();
        foreach (var file in files) _failed.Remove(file.Name);
        var replaced = await ReloadResources(files.Where(f => f.Kind != ContentFileKind.Scene).ToList());
        var sceneFiles = files.Where(f => f.Kind == ContentFileKind.Scene).ToList();
        var scenes = _engine.Scenes.LoadedScenes
            .Where(s => sceneFiles.Any(f => f.Key == s.Name) || (replaced.Count > 0 && _engine.Content.SceneUses(s.Name, replaced)))
            .ToList();
        foreach (var scene in scenes) await ReloadScene(scene, sceneFiles.FirstOrDefault(f => f.Key == scene.Name));
        // A changed scene that is not loaded is still checked, so that its author sees what is wrong now.
        foreach (var file in sceneFiles.Where(f => scenes.All(s => s.Name != f.Key) && File.Exists(f.FullPath)))
            await Attempt([file], () => _engine.Content.BuildSceneAsync(file.Key, new Scene(_engine, file.Key, -1), _rules));
        ShowProblems();
    }

    /// <summary>
    /// Reloads each changed resource on its own, so that one that does not check holds back only
    /// itself and what uses it: the others replace their copies, and a resource placed by a broken
    /// one goes on using its last good copy.
    /// </summary>
    async Task<IReadOnlySet<string>> ReloadResources(List<ContentFile> files)
    {
        var replaced = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
            await Attempt([file], async () => replaced.UnionWith(await _engine.Content.ReloadAsync([file.Key], _rules)));
        if (replaced.Count > 0) _engine.Log.Write($"Content reloaded: {string.Join(", ", replaced.Order(StringComparer.Ordinal))}", LogLevel.Notice);
        return replaced;
    }

    async Task ReloadScene(Scene scene, ContentFile? file)
    {
        var blamed = file is null ? [] : new[] { file };
        if (file is not null && !File.Exists(file.FullPath))
        {
            _failed[file.Name] = (file, [new ContentProblem(file.Name, "", "the scene file is gone; the loaded copy keeps running")]);
            return;
        }
        await Attempt(blamed, async () =>
        {
            if (await _engine.Scenes.ReloadAsync(scene, copy => _engine.Content.BuildSceneAsync(scene.Name, copy, _rules)) is not { } fresh) return;
            _engine.Log.Write($"Scene reloaded: {scene.Name}", LogLevel.Notice);
            SceneReloaded?.Invoke(fresh);
        });
    }

    /// <summary>Runs a reload; when its files do not check, keeps their problems against <paramref name="files"/> (or the files the problems name).</summary>
    async Task Attempt(IReadOnlyList<ContentFile> files, Func<Task> reload)
    {
        try
        {
            await reload();
        }
        catch (ContentException error)
        {
            var blamed = files.Count > 0 ? files : FilesNamed(error.Problems);
            foreach (var file in blamed) _failed[file.Name] = (file, error.Problems);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            _engine.Log.WriteUnhandled(error);
        }
    }

    /// <summary>The content files the problems name, for a reload that no changed file of its own caused.</summary>
    List<ContentFile> FilesNamed(IReadOnlyList<ContentProblem> problems) =>
        [.. problems.Select(p => p.File).Distinct().Select(name => _engine.Content.Folder.FileAt(Path.Combine(_engine.Content.RootDirectory, name))).OfType<ContentFile>()];

    void ShowProblems()
    {
        var problems = Problems;
        if (problems.Count > 0)
            _engine.Log.Write($"Content does not check; the last good version keeps running:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}", LogLevel.Warning);
        if (problems.Count == 0 && _notice is null) return;
        _notice = ContentProblemsNotice.Show(_engine, _notice, problems);
    }
}
