/*
 * Checks which SaveFailureReason SaveFailures.ReasonOf gives for the exceptions a failed save can
 * end in. One theory feeds it hand-built exceptions with Unix and Windows error numbers, bare or
 * wrapped in the store's own exception. A separate test makes a real folder flush fail and looks
 * at the error number it carries, since the sorting depends on that number.
 */
using Roomstep.Engine.Save;

namespace Roomstep.Engine.Tests.Save;

public sealed class SaveFailureReasonTests
{
    /// <summary>
    /// The second argument of IOException becomes its HResult. The Windows values exceed
    /// int.MaxValue, so the constant casts compile only inside unchecked.
    /// </summary>
    public static TheoryData<Exception, SaveFailureReason> Failures() => new()
    {
        // Unix errno values, as the runtime puts them in an IOException's HResult.
        { new IOException("No space left on device", 28), SaveFailureReason.DiskFull },
        { new IOException("Disk quota exceeded", 122), SaveFailureReason.DiskFull },
        { new IOException("Read-only file system", 30), SaveFailureReason.ReadOnly },
        { new UnauthorizedAccessException("Access to the path is denied"), SaveFailureReason.ReadOnly },
        { new IOException("Input/output error", 5), SaveFailureReason.InputOutput },
        // Windows reports its own error numbers.
        { new IOException("There is not enough space on the disk", unchecked((int)0x80070070)), SaveFailureReason.DiskFull },
        { new IOException("The media is write protected", unchecked((int)0x80070013)), SaveFailureReason.ReadOnly },
        // The store's own error is looked through to the file system's.
        { new SaveStoreException("progress.json", "/saves/progress.json", "cannot be read", new IOException("Input/output error", 5)), SaveFailureReason.InputOutput },
        { new SaveStoreException("progress.json", "/saves/progress.json", "is not a readable file: a folder stands at its path"), SaveFailureReason.Other },
        { new IOException("The file exists", 17), SaveFailureReason.Other },
        { new InvalidOperationException("Save encryption is on but no save key is configured"), SaveFailureReason.Other },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_save_failure_is_told_by_what_the_file_system_reported(Exception error, SaveFailureReason expected) =>
        Assert.Equal(expected, SaveFailures.ReasonOf(error));

    [Fact]
    public void A_folder_flush_that_fails_carries_the_systems_error_so_its_reason_can_be_told()
    {
        // The number asserted below is a Unix one, so on Windows the test ends here and checks
        // nothing.
        if (OperatingSystem.IsWindows()) return;

        // A fresh GUID as the name makes sure no such folder exists.
        var error = Assert.Throws<IOException>(() => FolderSync.Flush(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"))));

        // ENOENT: the folder is not there to open.
        Assert.Equal(2, error.HResult);
    }
}
