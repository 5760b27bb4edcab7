namespace Roomstep.Engine.Content;

/// <summary>
/// Loads every scene, template, settings asset, text, picture and sound of the content folder, with every
/// reference in them, and reports every problem at once. Nothing it builds joins a scene or the
/// library's loaded resources, so it runs no component hooks and can run before the game starts.
/// </summary>
/// <param name="rules">Whole-folder checks of the game's own (every level has a scene, say), run after everything is built.</param>
public sealed class ContentChecker(ContentLibrary library, IEnumerable<IContentRule>? rules = null)
{
    /// <summary>
    /// Checks the whole folder, reading files on the calling thread (a one-shot check, not part
    /// of a running game).
    /// </summary>
    public ContentReport Check()
    {
        var layoutProblems = new List<ContentProblem>();
        var files = library.Folder.Everything(layoutProblems);
        // A folder with nothing in it would pass every check, and the game would start with no scenes at all.
        if (files.Count == 0 && layoutProblems.Count == 0)
            layoutProblems.Add(new ContentProblem(library.Folder.Root, "", "the content folder holds no content files (scenes/NAME.json, resources/...)"));
        var batch = new ContentBatch(library, files.Select(ContentDocument.Read), layoutProblems, useLoaded: false);
        batch.Build();
        batch.Check(rules ?? []);
        return new ContentReport(batch.Problems, files.Count);
    }
}
