/*
 * Runs 1500 seeded inputs, based on the content folder beside the test binaries, through InputFuzz
 * and fails with the list of whatever it reports.
 */
using Roomstep.Engine.Content;
using Roomstep.Fuzz;

namespace Roomstep.Game.Tests;

public sealed class InputFuzzTests : IDisposable
{
    readonly string _work = Path.Combine(Path.GetTempPath(), "roomstep-fuzz-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Mutated_and_random_content_files_text_tables_and_save_entries_get_only_the_documented_answers()
    {
        var report = InputFuzz.Run(Path.Combine(AppContext.BaseDirectory, ContentLibrary.DefaultFolderName), inputs: 1500, seed: 20_260_610, _work);

        Assert.True(report.Failures.Count == 0, string.Join(Environment.NewLine, report.Failures));
        // The split, 500 + 500 + 500 = 1500, shows that no kind of input was skipped.
        Assert.Equal((1500, 500, 500, 500), (report.Inputs, report.ContentInputs, report.TextInputs, report.SaveInputs));
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide an earlier failure.
        if (Directory.Exists(_work)) Directory.Delete(_work, recursive: true);
    }
}
