/*
 * Passes each path check, read, write and delete straight to static file helpers on the calling
 * thread; only work handed to Run moves off it.
 */
namespace Roomstep.Engine.Save;

/// <summary>The save store's entries as files, worked on the thread pool.</summary>
sealed class FileSaveBackend : ISaveBackend
{
    public static readonly FileSaveBackend Instance = new();

    FileSaveBackend() { }

    /// <summary>
    /// An exception in the work faults the returned task instead of surfacing here.
    /// </summary>
    public Task<T> Run<T>(Func<T> work) => Task.Run(work);

    public (PathKind Kind, long Size) Examine(string path) => PathExaminer.Examine(path);

    public byte[]? ReadAtMost(string path, long size, int limit) => SaveFiles.ReadAtMost(path, size, limit);

    public void Write(string path, byte[] data, Action<string>? beforeReplace, Action<string> flushFolder) =>
        SaveFiles.WriteAtomically(path, data, beforeReplace, flushFolder);

    /// <summary>
    /// A missing file is ignored, but a missing folder throws.
    /// </summary>
    public void Delete(string path) => File.Delete(path);
}
