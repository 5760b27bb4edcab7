using System.Globalization;
using System.Text;
using Roomstep.Engine.Mathematics;

namespace Roomstep.Engine.UI;

/// <summary>
/// Splits styled text into lines of runs. Understood tags: &lt;b&gt;...&lt;/b&gt;,
/// &lt;color=#RRGGBB&gt; or #RRGGBBAA ... &lt;/color&gt;, &lt;size=N&gt;...&lt;/size&gt; (N in
/// reference units), in any case and nested. Anything else between angle brackets, and a closing tag
/// with nothing open, stays in the text as written. A line feed starts a new line.
/// </summary>
public static class StyledTextParser
{
    public static IReadOnlyList<TextLine> Parse(string text)
    {
        var state = new State();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n') { state.EndLine(); continue; }
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (c == '<' && TagEnd(text, i) is var end and > 0 && state.TryApply(text.AsSpan(i + 1, end - i - 1)))
            {
                i = end;
                continue;
            }
            state.Append(c);
        }
        return state.Finish();
    }

    /// <summary>The index of the '&gt;' that closes a tag opened at <paramref name="start"/>, or -1.</summary>
    static int TagEnd(string text, int start)
    {
        for (var i = start + 1; i < text.Length; i++)
        {
            if (text[i] == '>') return i;
            if (text[i] is '<' or '\n') return -1;
        }
        return -1;
    }

    sealed class State
    {
        readonly List<TextLine> _lines = [];
        readonly List<TextRun> _runs = [];
        readonly StringBuilder _pending = new();
        readonly List<Color> _colors = [];
        readonly List<float> _sizes = [];
        int _bold;

        public void Append(char c) => _pending.Append(c);

        public bool TryApply(ReadOnlySpan<char> tag)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) return Change(() => _bold++);
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return _bold > 0 && Change(() => _bold--);
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return _colors.Count > 0 && Change(() => _colors.RemoveAt(_colors.Count - 1));
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return _sizes.Count > 0 && Change(() => _sizes.RemoveAt(_sizes.Count - 1));
            if (Value(tag, "color") is { } hex && hex.StartsWith('#') && Color.TryParseHex(hex, out var color))
                return Change(() => _colors.Add(color));
            if (Value(tag, "size") is { } number
                && float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                && float.IsFinite(size) && size > 0)
                return Change(() => _sizes.Add(size));
            return false;
        }

        /// <summary>The value of a tag "name=value", without optional quotes; null for another tag.</summary>
        static string? Value(ReadOnlySpan<char> tag, string name)
        {
            if (tag.Length <= name.Length + 1 || tag[name.Length] != '=' || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
                return null;
            var value = tag[(name.Length + 1)..];
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            return value.ToString();
        }

        bool Change(Action change)
        {
            FlushRun();
            change();
            return true;
        }

        void FlushRun()
        {
            if (_pending.Length == 0) return;
            var run = new TextRun(_pending.ToString(), _bold > 0, _colors.Count > 0 ? _colors[^1] : null, _sizes.Count > 0 ? _sizes[^1] : null);
            _pending.Clear();
            // Tags that change nothing (a second <b>) must not split what is drawn as one stretch.
            if (_runs.Count > 0 && _runs[^1] with { Text = run.Text } == run)
                _runs[^1] = run with { Text = _runs[^1].Text + run.Text };
            else
                _runs.Add(run);
        }

        public void EndLine()
        {
            FlushRun();
            _lines.Add(_runs.Count == 0 ? TextLine.Empty : new TextLine([.. _runs]));
            _runs.Clear();
        }

        public IReadOnlyList<TextLine> Finish()
        {
            EndLine();
            return _lines;
        }
    }
}
