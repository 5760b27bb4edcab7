/*
 * Checks how a run's log splits entries between the console and a file, and how it copes when a
 * file or writer fails. The tests go through RunLog.Open with a StringWriter or null writer as
 * console, except the last, which builds a DebugLog directly. Files go under a temporary folder
 * owned by each test instance and removed in Dispose. A fixed clock value is passed in so that log
 * file names can be predicted.
 */
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Tests.Save;

namespace Roomstep.Engine.Tests.Hosting;

public sealed class RunLogTests : IDisposable
{
    readonly TempFolder _folder = new();
    /// <summary>
    /// Appears in the name of the new log file: 7:48:00 on 3 January 2027 becomes 20270103-074800.
    /// </summary>
    static readonly DateTimeOffset Now = new(2027, 1, 3, 7, 48, 0, TimeSpan.Zero);

    /// <summary>
    /// Only the parent folder is made here. The logs folder is left out so that its later existence
    /// shows whether RunLog.Open created it.
    /// </summary>
    public RunLogTests() => Directory.CreateDirectory(_folder.Path);

    string Logs => _folder.File("logs");

    /// <summary>
    /// Writes four entries: one with no level given, one notice, one warning and one exception. The
    /// first is the only one an ordinary window run keeps off the console.
    /// </summary>
    static void WriteOneOfEach(DebugLog log)
    {
        log.Write("Ad network: no ad for banner \"\": Invalid ad unit id: the ad unit id is empty.");
        log.Write("Screenshot saved: /home/ann/shot.png", LogLevel.Notice);
        log.Write("Fonts: no font covering Japanese was found", LogLevel.Warning);
        log.WriteUnhandled(new InvalidOperationException("broken"));
    }

    /// <summary>
    /// Each row pairs command line arguments with whether the console gets the whole log. No
    /// arguments is the only case that filters it.
    /// </summary>
    public static TheoryData<string[], bool> Runs => new()
    {
        { [], false },
        { ["--verbose"], true },
        { ["--script", "run.script"], true },
        { ["--headless"], true },
        { ["--check-content"], true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_window_run_shows_the_player_only_notices_warnings_and_errors_while_its_file_keeps_everything(string[] args, bool wholeLog)
    {
        var console = new StringWriter();
        var options = LaunchOptions.Parse(args, TestGame.Identity).Options!;

        // The using block disposes the run before anything is read, so the file is finished by the
        // time its lines are compared.
        using (var run = RunLog.Open(options, console, Logs, "roomstep", Now)) WriteOneOfEach(run.Log);

        var shown = console.ToString();
        Assert.Equal(wholeLog, shown.Contains("Invalid ad unit id", StringComparison.Ordinal));
        Assert.Contains("Screenshot saved: /home/ann/shot.png", shown);
        Assert.Contains("Fonts: no font covering Japanese was found", shown);
        Assert.Contains("Unhandled error: System.InvalidOperationException: broken", shown);
        var windowRun = !options.Headless && !options.CheckContent;
        // Headless and content-check runs must not create even the folder, so those rows end here
        // with no file to read.
        Assert.Equal(windowRun, Directory.Exists(Logs));
        if (!windowRun) return;
        var kept = File.ReadAllLines(Assert.Single(Directory.GetFiles(Logs)));
        Assert.Equal(
            ["Ad network: no ad for banner \"\": Invalid ad unit id: the ad unit id is empty.", "Screenshot saved: /home/ann/shot.png",
             "Fonts: no font covering Japanese was found", "Unhandled error: System.InvalidOperationException: broken"],
            kept);
    }

    [Fact]
    public void The_logs_folder_keeps_the_last_five_runs_and_leaves_other_files_alone()
    {
        Directory.CreateDirectory(Logs);
        // Six old logs, from 1 to 6 December, are one more than the limit even before the new run
        // adds its own.
        for (var day = 1; day <= 6; day++) File.WriteAllText(Path.Combine(Logs, $"roomstep-2026120{day}-100000-1.log"), "old");
        File.WriteAllText(Path.Combine(Logs, "notes.txt"), "mine");

        using var run = RunLog.Open(new LaunchOptions(), TextWriter.Null, Logs, "roomstep", Now);

        // The new file counts towards the five, so only four old ones stay: days 3 to 6 remain,
        // and days 1 and 2 are deleted. Ordinal sorting puts notes.txt first.
        Assert.Equal(
            ["notes.txt", "roomstep-20261203-100000-1.log", "roomstep-20261204-100000-1.log", "roomstep-20261205-100000-1.log",
             "roomstep-20261206-100000-1.log", $"roomstep-20270103-074800-{Environment.ProcessId}.log"],
            Directory.GetFiles(Logs).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(Path.Combine(Logs, $"roomstep-20270103-074800-{Environment.ProcessId}.log"), run.FilePath);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_one_warning_and_the_run_goes_on()
    {
        // A plain file stands where the log's parent folder would have to be, so opening a log
        // beneath it fails.
        File.WriteAllText(_folder.File("blocker"), "");
        var console = new StringWriter();

        using var run = RunLog.Open(new LaunchOptions { LogFile = Path.Combine(_folder.File("blocker"), "run.log") }, console, Logs, "roomstep", Now);
        run.Log.Write("Screenshot saved: /tmp/a.png", LogLevel.Notice);

        Assert.Null(run.FilePath);
        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // One line is the warning and the other is the notice written afterwards, which proves
        // that the console still works.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith(Path.Combine(_folder.File("blocker"), "run.log") + ": the log file could not be opened (", lines[0]);
        Assert.EndsWith("the run goes on without it.", lines[0]);
    }

    [Fact]
    public void A_writer_that_fails_is_dropped_with_one_warning_and_the_entry_still_reaches_the_others()
    {
        var log = new DebugLog(toConsole: false);
        var console = new StringWriter();
        // The working writer is added before the failing one, so "first" is already on the console
        // when the failure is reported.
        log.AddWriter(console);
        log.AddWriter(new FullDisk());

        log.Write("first");
        log.Write("second");

        // The warning appears once, between the entries. A writer that was still attached would
        // fail again on "second" and add another warning.
        Assert.Equal(["first", "Log: a log writer failed (No space left on device); the log goes on without it.", "second"],
            console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    sealed class FullDisk : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }

    public void Dispose() => _folder.Dispose();
}
