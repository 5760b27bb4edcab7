using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content;

/// <summary>A text resource (a .csv or .txt file), read as UTF-8 unless the file starts with another byte-order mark.</summary>
public sealed class TextAsset(string path, string text) : IAsset
{
    /// <summary>The resource path the text was loaded from.</summary>
    public string Path { get; } = path;

    public string Text { get; } = text;

    public override string ToString() => Path;
}
