namespace Roomstep.Engine.Save;

/// <summary>
/// Where the save store keeps its entries' bytes and how their work runs: in the files of its folder,
/// off the loop (<see cref="FileSaveBackend"/>), or in memory at once on the loop
/// (<see cref="MemorySaveBackend"/>), which makes the frame an operation resumes in exact.
/// </summary>
interface ISaveBackend
{
    /// <summary>Runs one operation's storage work in its key's turn; its result completes the returned task.</summary>
    Task<T> Run<T>(Func<T> work);

    /// <summary>What stands at <paramref name="path"/> and, for an entry, its size, found without opening it.</summary>
    (PathKind Kind, long Size) Examine(string path);

    /// <summary>The entry's bytes, at most <paramref name="limit"/> of them, or null when no entry is stored (see <see cref="SaveFiles.ReadAtMost"/>).</summary>
    byte[]? ReadAtMost(string path, long size, int limit);

    /// <summary>Replaces the entry in one step (see <see cref="SaveFiles.WriteAtomically"/> for the hooks).</summary>
    void Write(string path, byte[] data, Action<string>? beforeReplace, Action<string> flushFolder);

    /// <summary>Removes the entry; nothing happens when there is none.</summary>
    void Delete(string path);
}
