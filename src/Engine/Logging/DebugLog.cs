namespace Roomstep.Engine.Logging;

/// <summary>
/// The engine's debug log: entries written verbatim, one line each (an error entry carries its
/// stack on the lines after its first), to stdout and to any extra writers, each writer taking the
/// entries from its own least level up. A writer that fails is dropped, once, with a warning to the
/// others: a log that cannot be written never fails what was being logged.
/// </summary>
public sealed class DebugLog
{
    /// <summary>The first words of an entry made for an exception that nobody handled.</summary>
    public const string UnhandledPrefix = "Unhandled error: ";

    readonly List<(TextWriter Writer, LogLevel Least)> _writers = [];

    /// <summary>Writes every entry to standard output unless told otherwise (tests keep the console quiet).</summary>
    public DebugLog(bool toConsole = true)
    {
        if (toConsole) AddWriter(Console.Out);
    }

    /// <summary>Raised after each entry, with the entry's text.</summary>
    public event Action<string>? Written;

    /// <summary>Also writes every later entry of <paramref name="least"/> or above to <paramref name="writer"/>, flushed per entry.</summary>
    public void AddWriter(TextWriter writer, LogLevel least = LogLevel.Debug) => _writers.Add((writer, least));

    /// <summary>Writes one entry exactly as given.</summary>
    public void Write(string message, LogLevel level = LogLevel.Debug)
    {
        List<(TextWriter, string)>? failed = null;
        foreach (var (writer, least) in _writers)
        {
            if (level < least) continue;
            try
            {
                writer.WriteLine(message);
                writer.Flush();
            }
            catch (Exception error) when (error is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                (failed ??= []).Add((writer, error.Message.Split('\n')[0].Trim()));
            }
        }
        Written?.Invoke(message);
        if (failed is null) return;
        _writers.RemoveAll(entry => failed.Exists(f => f.Item1 == entry.Writer));
        foreach (var (_, problem) in failed) Write($"Log: a log writer failed ({problem}); the log goes on without it.", LogLevel.Warning);
    }

    /// <summary>Writes one unhandled-error entry: the prefix, the type and message, then the stack.</summary>
    public void WriteUnhandled(Exception error) => Write(FormatUnhandled(error), LogLevel.Error);

    /// <summary>The text of an unhandled-error entry for <paramref name="error"/>.</summary>
    public static string FormatUnhandled(Exception error)
    {
        var head = $"{UnhandledPrefix}{error.GetType().FullName}: {error.Message}";
        return string.IsNullOrEmpty(error.StackTrace) ? head : head + Environment.NewLine + error.StackTrace;
    }
}
