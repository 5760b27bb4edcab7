using System.Buffers;
using System.Text;
using Master;

namespace Roomstep.Text.Bench;

/// <summary>
/// The anchor: the least a reader of this format can do in one pass over the text. It takes the
/// columns key, jp and english by their exact header names and makes each row's record as it goes,
/// cells sliced from the text and gathered only where a quoted cell holds an escape.
/// </summary>
static class OnePassReader
{
    static readonly SearchValues<char> Unquoted = SearchValues.Create(",\r\n\"");
    static readonly SearchValues<char> Quoted = SearchValues.Create("\"\\");

    public static List<TextData> Read(string text)
    {
        var header = text.AsSpan(0, text.IndexOf('\n')).ToString().Split(',');
        var key = Array.IndexOf(header, "key");
        var jp = Array.IndexOf(header, "jp");
        var english = Array.IndexOf(header, "english");
        var records = new List<TextData>(text.AsSpan().Count('\n'));
        var escaped = new StringBuilder();
        var at = text.IndexOf('\n') + 1;
        var column = 0;
        TextData? record = null;
        while (at < text.Length)
        {
            string? cell;
            if (text[at] == '"')
            {
                escaped.Clear();
                at++;
                while (true)
                {
                    var stop = text.AsSpan(at).IndexOfAny(Quoted);
                    escaped.Append(text, at, stop);
                    at += stop;
                    if (text[at + 1] == '"') { escaped.Append('"'); at += 2; }
                    else if (text[at] == '\\' && text[at + 1] == 'n') { escaped.Append('\n'); at += 2; }
                    else if (text[at] == '"') { at++; break; }
                    else { escaped.Append('\\'); at++; }
                }
                cell = escaped.Length > 0 ? escaped.ToString() : null;
            }
            else
            {
                var stop = text.AsSpan(at).IndexOfAny(Unquoted);
                if (stop < 0) stop = text.Length - at;
                cell = stop > 0 ? text.Substring(at, stop) : null;
                at += stop;
            }
            record ??= new TextData();
            if (column == key) record.key = cell;
            else if (column == jp) record.jp = cell;
            else if (column == english) record.english = cell;
            column++;
            if (at < text.Length && text[at] == ',') { at++; continue; }
            if (at < text.Length && text[at] == '\r') at++;
            at++;
            records.Add(record);
            record = null;
            column = 0;
        }
        return records;
    }
}
