namespace Master;

/// <summary>
/// One row of the master text table. A field the table gives no text for is null, never the
/// empty string, so "no text" and "empty text" cannot be confused.
/// </summary>
public sealed class TextData
{
    public string? key;
    public string? jp;
    public string? english;
}
