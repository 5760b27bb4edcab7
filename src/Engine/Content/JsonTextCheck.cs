using System.Text.Json;

namespace Roomstep.Engine.Content;

/// <summary>
/// Finds the text of a parsed JSON document that no string can hold. The parser lets malformed
/// UTF-8 inside strings and property names through, and unpaired surrogate escapes too; only
/// reading such a string throws. Checked once after parsing, every reader afterwards can take
/// strings as they come.
/// </summary>
static class JsonTextCheck
{
    public const string Unreadable = "is not valid Unicode text (malformed UTF-8 bytes, or an unpaired \\u surrogate escape)";

    /// <summary>Every string and property name under <paramref name="element"/> that cannot be read, as (JSON path, problem), in document order.</summary>
    public static IEnumerable<(string Path, string Message)> Problems(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                if (!Reads(() => element.GetString())) yield return (path, Unreadable);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    var name = "";
                    if (!Reads(() => name = property.Name))
                    {
                        // A name that cannot be read cannot be named in a path either; the object it sits in is.
                        yield return (path, "a property name " + Unreadable);
                        continue;
                    }
                    foreach (var problem in Problems(property.Value, JsonPath.Property(path, name))) yield return problem;
                }
                break;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                    foreach (var problem in Problems(item, JsonPath.Index(path, index++))) yield return problem;
                break;
        }
    }

    static bool Reads(Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
