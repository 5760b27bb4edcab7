namespace Roomstep.Engine.Logging;

/// <summary>
/// The engine's debug log: entries written verbatim, one line each (an error entry carries its
/// stack on the lines after its first), to stdout and to any extra writers.
/// </summary>
public sealed class DebugLog
{
    /// <summary>The first words of an entry made for an exception that nobody handled.</summary>
    public const string UnhandledPrefix = "Unhandled error: ";

    readonly List<TextWriter> _writers = [];

    /// <summary>Writes to standard output unless told otherwise (tests keep the console quiet).</summary>
    public DebugLog(bool toConsole = true)
    {
        if (toConsole) _writers.Add(Console.Out);
    }

    /// <summary>Raised after each entry, with the entry's text.</summary>
    public event Action<string>? Written;

    /// <summary>Also writes every later entry to <paramref name="writer"/>, flushed per entry.</summary>
    public void AddWriter(TextWriter writer) => _writers.Add(writer);

    /// <summary>Writes one entry exactly as given.</summary>
    public void Write(string message)
    {
        foreach (var writer in _writers)
        {
            writer.WriteLine(message);
            writer.Flush();
        }
        Written?.Invoke(message);
    }

    /// <summary>Writes one unhandled-error entry: the prefix, the type and message, then the stack.</summary>
    public void WriteUnhandled(Exception error) => Write(FormatUnhandled(error));

    /// <summary>The text of an unhandled-error entry for <paramref name="error"/>.</summary>
    public static string FormatUnhandled(Exception error)
    {
        var head = $"{UnhandledPrefix}{error.GetType().FullName}: {error.Message}";
        return string.IsNullOrEmpty(error.StackTrace) ? head : head + Environment.NewLine + error.StackTrace;
    }
}
