using System.Text.Json;

namespace Roomstep.Engine.Analytics;

/// <summary>
/// Where recorded events go: one JSON object a line, appended to a file. A line is a handful of
/// bytes and events come a few per level, so it is written on the loop at once, which keeps the
/// file in report order.
/// </summary>
sealed class AnalyticsSink(Func<string> path)
{
    string? _path;

    /// <summary>The file the lines go to, resolved at its first use.</summary>
    public string Path => _path ??= path();

    /// <summary>One line: the members written by <paramref name="write"/> inside a JSON object, and a line feed.</summary>
    public static byte[] Line(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            write(json);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Appends <paramref name="line"/> to the file, creating the file and its folder when missing.</summary>
    public void Append(byte[] line)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        file.Write(line);
    }
}
