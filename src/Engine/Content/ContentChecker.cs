namespace Roomstep.Engine.Content;

/// <summary>
/// Loads every scene, template, settings asset, text, picture and sound of the content folder, with every
/// reference in them, and reports every problem at once. Nothing it builds joins a scene or the
/// library's loaded resources, so it runs no component hooks and can run before the game starts.
/// </summary>
public sealed class ContentChecker(ContentLibrary library)
{
    /// <summary>
    /// Checks the whole folder, reading files on the calling thread (a one-shot check, not part
    /// of a running game).
    /// </summary>
    public ContentReport Check()
    {
        var layoutProblems = new List<ContentProblem>();
        var files = library.Folder.Everything(layoutProblems);
        var batch = new ContentBatch(library, files.Select(ContentDocument.Read), layoutProblems, useLoaded: false);
        batch.Build();
        return new ContentReport(batch.Problems, files.Count);
    }
}
