/*
 * Extends a JSON path by one step per call, leaving the path it was given unchanged.
 */
namespace Roomstep.Engine.Content;

/// <summary>Builds the JSON paths that problems name ("$.objects[2].fields.speed").</summary>
static class JsonPath
{
    public const string Root = "$";

    /// <summary>
    /// Names that are not plain go in brackets: "2nd" under "$" gives "$['2nd']".
    /// </summary>
    public static string Property(string path, string name) =>
        IsPlain(name) ? $"{path}.{name}" : $"{path}['{name.Replace("'", "\\'")}']";

    public static string Index(string path, int index) => $"{path}[{index}]";

    static bool IsPlain(string name) =>
        name.Length > 0 && !char.IsAsciiDigit(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '$');
}
