using Roomstep.Engine.Content;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    ContentLibrary? _content;

    /// <summary>
    /// Authored content: scenes, templates, settings assets, texts, pictures and sounds. Made on first use,
    /// when it also starts answering scene loads for the scene files; the host sets
    /// <see cref="ContentLibrary.RootDirectory"/> at start-up (which makes it).
    /// </summary>
    public ContentLibrary Content => _content ??= new ContentLibrary(this);
}
