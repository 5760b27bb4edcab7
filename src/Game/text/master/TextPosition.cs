namespace Master;

/// <summary>A place in the text of a table, counted from 1, for errors that point into the file.</summary>
public readonly record struct TextPosition(int Line, int Column)
{
    /// <summary>The line and column of the character at <paramref name="index"/> of <paramref name="text"/>.</summary>
    public static TextPosition Of(string text, int index)
    {
        var before = text.AsSpan(0, Math.Min(index, text.Length));
        var lineStart = before.LastIndexOf('\n') + 1;
        return new TextPosition(before.Count('\n') + 1, before.Length - lineStart + 1);
    }

    /// <summary>A <see cref="FormatException"/> that carries where in the text it arose (read back with <see cref="Find"/>).</summary>
    public FormatException Error(string message)
    {
        var error = new FormatException(message);
        error.Data[nameof(TextPosition)] = this;
        return error;
    }

    /// <summary>Where in the text <paramref name="error"/> arose, when it says.</summary>
    public static TextPosition? Find(Exception error) => error.Data[nameof(TextPosition)] as TextPosition?;

    public override string ToString() => $"line {Line}, column {Column}";
}
