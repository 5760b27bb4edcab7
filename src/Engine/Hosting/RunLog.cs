using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// The debug log of one run, set up from its options. The whole log goes to <c>--log FILE</c>, or in
/// a window run to a new file in the logs folder, where the last <see cref="KeptRuns"/> runs are kept.
/// The console shows the whole log in headless runs, with <c>--script</c>, <c>--check-content</c> or
/// <c>--verbose</c>; in other window runs it is for the player, and shows only notices, warnings and
/// errors. A log file that cannot be opened is a warning: the run goes on without it.
/// </summary>
public sealed class RunLog : IDisposable
{
    /// <summary>How many runs' log files the logs folder keeps, this run's among them.</summary>
    public const int KeptRuns = 5;

    const string FileSuffix = ".log";

    readonly StreamWriter? _file;

    RunLog(DebugLog log, StreamWriter? file, string? filePath) => (Log, _file, FilePath) = (log, file, filePath);

    public DebugLog Log { get; }

    /// <summary>The file the whole log goes to, or null when there is none.</summary>
    public string? FilePath { get; }

    /// <summary>Where window runs of <paramref name="game"/> keep their logs: "logs" in its per-user state folder.</summary>
    public static string DefaultFolder(GameIdentity game) => Path.Combine(game.StateFolder(), "logs");

    /// <summary>The least level the console shows for a run with <paramref name="options"/>.</summary>
    public static LogLevel ConsoleLevel(LaunchOptions options) =>
        options.Headless || options.ScriptFile is not null || options.CheckContent || options.Verbose ? LogLevel.Debug : LogLevel.Notice;

    /// <summary>
    /// The log for a run with <paramref name="options"/>, writing to <paramref name="console"/> and to
    /// its file; a window run without <c>--log</c> starts a file in <paramref name="logsFolder"/> named by
    /// <paramref name="programName"/> and <paramref name="now"/>.
    /// </summary>
    public static RunLog Open(LaunchOptions options, TextWriter console, string logsFolder, string programName, DateTimeOffset now)
    {
        var filePrefix = programName + "-";
        var log = new DebugLog(toConsole: false);
        log.AddWriter(console, ConsoleLevel(options));
        var path = options.LogFile ?? (options.Headless || options.CheckContent ? null : Path.Combine(logsFolder, RunFileName(filePrefix, now)));
        if (path is null) return new RunLog(log, null, null);
        try
        {
            if (options.LogFile is null) Directory.CreateDirectory(logsFolder);
            var file = new StreamWriter(path, append: false);
            log.AddWriter(file);
            if (options.LogFile is null) RemoveOldRuns(logsFolder, filePrefix);
            return new RunLog(log, file, Path.GetFullPath(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write($"{path}: the log file could not be opened ({error.Message}); the run goes on without it.", LogLevel.Warning);
            return new RunLog(log, null, null);
        }
    }

    /// <summary>Sorts by name as by time; the process id keeps two runs started in one second apart.</summary>
    static string RunFileName(string filePrefix, DateTimeOffset now) =>
        FormattableString.Invariant($"{filePrefix}{now:yyyyMMdd-HHmmss}-{Environment.ProcessId}{FileSuffix}");

    /// <summary>Removes the oldest run logs beyond <see cref="KeptRuns"/>; one that cannot be removed stays.</summary>
    static void RemoveOldRuns(string folder, string filePrefix)
    {
        var runs = Directory.GetFiles(folder, filePrefix + "*" + FileSuffix).Order(StringComparer.Ordinal).ToList();
        foreach (var old in runs.Take(Math.Max(0, runs.Count - KeptRuns)))
        {
            try { File.Delete(old); }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        }
    }

    public void Dispose() => _file?.Dispose();
}
