using Roomstep.Engine.Content;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    ContentLibrary? _content;

    /// <summary>
    /// Authored content: scenes, templates, settings assets, texts, pictures and sounds. Made with the
    /// engine, so scene files answer loads from the start; the host sets
    /// <see cref="ContentLibrary.RootDirectory"/> at start-up to read another folder.
    /// </summary>
    public ContentLibrary Content => _content ??= new ContentLibrary(this);
}
