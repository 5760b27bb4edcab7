using System.Diagnostics;
using Roomstep.Engine.Save;

namespace Roomstep.Engine.Tests.Save;

/// <summary>What stands where an entry or the save folder belongs is looked at, never opened or read past the limit.</summary>
public sealed class SaveStorePathTests : SaveStoreTestBase
{
    public SaveStorePathTests() : base("save") { }

    string SaveFolder => Folder.File("save");

    string Entry => Path.Combine(SaveFolder, "progress.json");

    /// <summary>
    /// Each case puts something in a path's place and names the message every operation of the key
    /// fails with; a file too large to be an entry still exists, so only its load fails.
    /// </summary>
    public static TheoryData<string> InTheWay => ["named pipe", "device", "too large", "folder is a file", "folder is a named pipe"];

    (string Message, bool ExistsAnswers) Arrange(string what)
    {
        Directory.CreateDirectory(Folder.Path);
        if (what.StartsWith("folder", StringComparison.Ordinal))
        {
            if (what.EndsWith("file", StringComparison.Ordinal)) File.WriteAllText(SaveFolder, "not a folder");
            else MakeNamedPipe(SaveFolder);
            return ($"Save folder {SaveFolder} cannot hold the save entries: it is {(what.EndsWith("file", StringComparison.Ordinal) ? "a file" : "a named pipe")}, not a folder", false);
        }
        Directory.CreateDirectory(SaveFolder);
        switch (what)
        {
            case "named pipe":
                MakeNamedPipe(Entry);
                return ($"Save entry \"progress.json\" ({Entry}) is not a readable file: a named pipe stands at its path", false);
            case "device":
                File.CreateSymbolicLink(Entry, "/dev/zero");
                return ($"Save entry \"progress.json\" ({Entry}) is not a readable file: a device stands at its path (through the link to /dev/zero)", false);
            default:
                File.WriteAllBytes(Entry, new byte[SaveStore.MaxEntryBytes + 1]);
                return ($"Save entry \"progress.json\" ({Entry}) is larger than 1 MiB, more than any saved value takes", true);
        }
    }

    [UnixTheory]
    [MemberData(nameof(InTheWay))]
    public void What_stands_in_the_way_is_told_in_words_without_being_opened_and_is_left_as_it_is(string what)
    {
        var (message, existsAnswers) = Arrange(what);
        var inTheWay = what.StartsWith("folder", StringComparison.Ordinal) ? SaveFolder : Entry;
        var before = new FileInfo(inTheWay);
        (long Length, string? Link) shape = (before.Length, before.LinkTarget);

        Assert.Equal(message, Failure(Store.Load<LevelList>("progress.json")));
        if (existsAnswers) Assert.True(T.RunFileWork(Store.Exists("progress.json")));
        else
        {
            Assert.Equal(message, Failure(Store.Exists("progress.json")));
            Assert.Equal(message, Failure(Store.Save("progress.json", new LevelList())));
            Assert.Equal(message, Failure(Store.Delete("progress.json")));
        }

        var after = new FileInfo(inTheWay);
        Assert.True(after.Exists);
        Assert.Equal(shape, (after.Length, after.LinkTarget));
    }

    [Fact]
    public void A_value_too_large_to_be_loaded_again_is_not_saved()
    {
        var huge = new string('x', SaveStore.MaxEntryBytes);

        var error = T.FailureOf<SaveStoreException>(Store.Save("notes", huge));

        Assert.True(error.TooLarge);
        Assert.False(File.Exists(Path.Combine(SaveFolder, "notes")));
    }

    /// <summary>The message of the store's error (about the entry or about the folder) that <paramref name="operation"/> fails with.</summary>
    string Failure(Task operation) => Assert.ThrowsAny<Exception>(() => T.RunFileWork(operation)).Message;

    static void MakeNamedPipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A theory of file-system kinds (named pipes, devices, links to them) that only Unix systems have.</summary>
    sealed class UnixTheoryAttribute : TheoryAttribute
    {
        public UnixTheoryAttribute()
        {
            if (OperatingSystem.IsWindows()) Skip = "named pipes and devices in a folder are Unix file-system kinds";
        }
    }
}
