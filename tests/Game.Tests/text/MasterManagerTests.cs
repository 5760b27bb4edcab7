/*
 * Checks how MasterManager loads the text table and builds the text service from it, first with
 * the game's own file and then with small tables written for the test. ManagerOver writes such a
 * table to a scratch folder and points the engine's content root there, which must happen before
 * Initialize reads the file. Run steps the engine until Initialize has completed and passes on its
 * failure.
 */
using Roomstep.Engine;
using Roomstep.Engine.Content;
using Roomstep.Engine.Device;
using Roomstep.Engine.Logging;

namespace Roomstep.Game.Tests.Text;

public sealed class MasterManagerTests : IDisposable
{
    readonly GameEngine _engine = new(RoomstepGame.Identity, log: new DebugLog(toConsole: false));
    /// <summary>
    /// Unique for each test instance. Only ManagerOver creates the folder, so Dispose has to check
    /// that it exists.
    /// </summary>
    readonly string _scratch = Path.Combine(Path.GetTempPath(), $"roomstep-text-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_scratch)) Directory.Delete(_scratch, recursive: true);
    }

    [Fact]
    public void The_games_own_table_loads_with_a_unique_key_and_both_languages_on_every_row()
    {
        var manager = new MasterManager(_engine.Content);

        Run(manager.Initialize());

        var rows = manager.TextManager.Master.All();
        Assert.NotEmpty(rows);
        Assert.All(rows, row =>
        {
            Assert.False(string.IsNullOrWhiteSpace(row.key), "A row has no key.");
            Assert.False(string.IsNullOrWhiteSpace(row.jp), $"\"{row.key}\" has no Japanese text.");
            Assert.False(string.IsNullOrWhiteSpace(row.english), $"\"{row.key}\" has no English text.");
        });
        // Keys are compared ordinally, so two that differ only in case count as different.
        Assert.Equal(rows.Length, rows.Select(row => row.key).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal("タップしてスタート", manager.TextManager.GetText("title_tap_to_start", SystemLanguage.Japanese));
    }

    [Fact]
    public void Initialize_builds_the_text_service_over_the_resource()
    {
        // The header's capitals differ from the lower-case header used in the next test, and both
        // load. The doubled backslash puts a backslash and an n into the file, not a line break.
        var manager = ManagerOver("Key,JP,English\r\ngreeting,こんにちは,Hello\r\ntwo_lines,一行\\n二行,One\\nTwo\r\n");

        Run(manager.Initialize());

        Assert.Equal("こんにちは", manager.TextManager.GetText("greeting", SystemLanguage.Japanese));
        // French has no column of its own and gets the English text.
        Assert.Equal("Hello", manager.TextManager.GetText("greeting", SystemLanguage.French));
        // Every reader of the service, not only the localised labels, gets a cell's \n as a line break.
        Assert.Equal("One\nTwo", manager.TextManager.GetText("two_lines", SystemLanguage.English));
    }

    [Fact]
    public void A_table_with_a_header_only_gives_a_service_without_texts()
    {
        var manager = ManagerOver("key,jp,english\n");

        Run(manager.Initialize());

        Assert.Empty(manager.TextManager.Master.All());
        Assert.Null(manager.TextManager.GetText("greeting", SystemLanguage.English));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Key,key,jp\n")]
    [InlineData("key,jp,english\n\"open,x,y\n")]
    [InlineData(null)]
    public void An_empty_malformed_or_missing_table_fails_Initialize_as_a_broken_file_of_the_game(string? table)
    {
        // The cases are an empty file, a header with the key column named twice, a quote that is
        // never closed and, for null, a folder without the file.
        var manager = ManagerOver(table);

        var failure = Assert.Throws<ContentException>(() => Run(manager.Initialize()));

        Assert.Equal("resources/Master/TextMaster.csv", Assert.Single(failure.Problems).File);
        // A file of the game's own: the failure screen names it and the run ends with the failure code.
        Assert.True(new StartupFailure(failure).EndsTheRun);
        // A failed load leaves no half-built service behind: the property throws instead of
        // returning null.
        Assert.Throws<InvalidOperationException>(() => manager.TextManager);
    }

    MasterManager ManagerOver(string? table)
    {
        var folder = Path.Combine(_scratch, "resources", "Master");
        Directory.CreateDirectory(folder);
        if (table is not null) File.WriteAllText(Path.Combine(folder, "TextMaster.csv"), table);
        _engine.Content.RootDirectory = _scratch;
        return new MasterManager(_engine.Content);
    }

    /// <summary>Steps the loop until the load completes, letting each frame's file reads finish first.</summary>
    void Run(Task task)
    {
        for (var frame = 0; frame < 600 && !task.IsCompleted; frame++)
        {
            // Waiting before the step lets the frame pick up finished reads, so the number of
            // frames does not depend on the speed of the disk.
            _engine.Content.ReadsFinished.Wait();
            _engine.Step();
        }
        Assert.True(task.IsCompleted, "Initialize did not complete within 600 frames.");
        // Rethrows the task's own exception. Wait() would wrap it in an AggregateException, and
        // Assert.Throws for ContentException would fail.
        task.GetAwaiter().GetResult();
    }
}
