using System.Buffers;

namespace Master;

/// <summary>
/// Reads comma-separated text in one pass, a cell or a row's end at a time, without keeping rows.
/// Blank lines give no row, and an empty last cell written without quotes is dropped, so a row never
/// ends in an unquoted empty cell. Quoted cells may hold commas and line breaks; inside quotes,
/// <c>""</c> and <c>\"</c> stand for a double quote and <c>\n</c> for a line feed. Outside quotes a
/// backslash is an ordinary character.
/// </summary>
/// <remarks>
/// A cell that is one run of the text is handed out as a slice of it; only a cell with an escape, or
/// with a quote opening inside it, is gathered in a buffer.
/// </remarks>
public ref struct CsvCells(string text)
{
    static readonly SearchValues<char> Unquoted = SearchValues.Create(",\r\n\"");
    static readonly SearchValues<char> Quoted = SearchValues.Create("\"\\");

    readonly string _text = text;
    int _at;
    bool _quoted;
    int _quoteOpenedAt;
    int _cellsInRow;

    // The cell so far: a run of the text, or the buffer once the cell is not one run.
    int _start;
    int _length;
    char[]? _buffer;
    int _buffered;
    bool _inBuffer;

    /// <summary>
    /// Reads the next cell (in <paramref name="cell"/>, valid until the next call) or row end. Fails
    /// with <see cref="FormatException"/> at the end of a text whose last quoted cell is never closed.
    /// </summary>
    public CsvToken Read(out ReadOnlySpan<char> cell)
    {
        cell = default;
        while (_at < _text.Length)
        {
            var rest = _text.AsSpan(_at);
            if (_quoted)
            {
                var stop = rest.IndexOfAny(Quoted);
                if (stop < 0) { Append(_at, rest.Length); _at = _text.Length; break; }
                Append(_at, stop);
                _at += stop;
                var c = _text[_at];
                if (At(_at + 1, '"')) { AppendChar('"'); _at += 2; }
                else if (c == '\\' && At(_at + 1, 'n')) { AppendChar('\n'); _at += 2; }
                else if (c == '"')
                {
                    _quoted = false;
                    _at += At(_at + 1, ',') ? 2 : 1;
                    cell = TakeCell();
                    return CsvToken.Cell;
                }
                else { Append(_at, 1); _at++; }
                continue;
            }

            var next = rest.IndexOfAny(Unquoted);
            if (next < 0) { Append(_at, rest.Length); _at = _text.Length; break; }
            // Most cells are one unquoted run ended by a comma or a line break: hand out the run itself.
            if (CellLength == 0 && rest[next] != '"' && (next > 0 || rest[next] == ','))
            {
                cell = rest[..next];
                _at += next + 1;
                _cellsInRow++;
                return rest[next] == ',' ? CsvToken.Cell : EndRow(CsvToken.LastCell);
            }
            Append(_at, next);
            _at += next;
            switch (_text[_at++])
            {
                case ',':
                    cell = TakeCell();
                    return CsvToken.Cell;
                case '"':
                    _quoted = true;
                    _quoteOpenedAt = _at - 1;
                    break;
                default: // a line break
                    if (CellLength > 0)
                    {
                        cell = TakeCell();
                        return EndRow(CsvToken.LastCell);
                    }
                    if (_cellsInRow > 0) return EndRow(CsvToken.RowEnd);
                    break;
            }
        }

        // A quote left open would fold every later row into one cell and lose those rows silently.
        if (_quoted)
            throw TextPosition.Of(_text, _quoteOpenedAt).Error($"A quoted cell opened on line {_text.AsSpan(0, _quoteOpenedAt).Count('\n') + 1} is never closed.");
        if (CellLength > 0)
        {
            cell = TakeCell();
            return EndRow(CsvToken.LastCell);
        }
        return _cellsInRow > 0 ? EndRow(CsvToken.RowEnd) : CsvToken.End;
    }

    /// <summary>How far into the text reading has come: where the next cell (or the line breaks before it) starts.</summary>
    public readonly int Position => _at;

    readonly int CellLength => _inBuffer ? _buffered : _length;

    readonly bool At(int index, char c) => index < _text.Length && _text[index] == c;

    CsvToken EndRow(CsvToken token)
    {
        _cellsInRow = 0;
        return token;
    }

    ReadOnlySpan<char> TakeCell()
    {
        var cell = _inBuffer ? _buffer.AsSpan(0, _buffered) : _text.AsSpan(_start, _length);
        _length = 0;
        _buffered = 0;
        _inBuffer = false;
        _cellsInRow++;
        return cell;
    }

    void Append(int start, int count)
    {
        if (count == 0) return;
        if (!_inBuffer)
        {
            if (_length == 0) { _start = start; _length = count; return; }
            if (start == _start + _length) { _length += count; return; }
            MoveToBuffer();
        }
        AppendToBuffer(_text.AsSpan(start, count));
    }

    void AppendChar(char c)
    {
        if (!_inBuffer) MoveToBuffer();
        AppendToBuffer([c]);
    }

    void MoveToBuffer()
    {
        _inBuffer = true;
        _buffered = 0;
        AppendToBuffer(_text.AsSpan(_start, _length));
        _length = 0;
    }

    void AppendToBuffer(scoped ReadOnlySpan<char> chars)
    {
        if (_buffer is null || _buffered + chars.Length > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(64, (_buffered + chars.Length) * 2));
        chars.CopyTo(_buffer.AsSpan(_buffered));
        _buffered += chars.Length;
    }
}
