namespace Roomstep.Engine.Save;

/// <summary>
/// The save store's entries in memory, worked at once on the calling thread, the loop's: an operation
/// then resumes its flow at the next frame's <c>finished file work</c> step, never later, so tests
/// can say in which frame it does. A write has no temporary file to hold nor a folder to flush, so
/// the write hooks do not run.
/// </summary>
sealed class MemorySaveBackend : ISaveBackend
{
    readonly Dictionary<string, byte[]> _entries = new(StringComparer.Ordinal);

    public Task<T> Run<T>(Func<T> work)
    {
        try { return Task.FromResult(work()); }
        catch (Exception error) { return Task.FromException<T>(error); }
    }

    public (PathKind Kind, long Size) Examine(string path) =>
        _entries.TryGetValue(path, out var data) ? (PathKind.File, data.Length) : (PathKind.Nothing, 0);

    public byte[]? ReadAtMost(string path, long size, int limit) =>
        _entries.TryGetValue(path, out var data) ? data[..Math.Min(data.Length, limit)] : null;

    public void Write(string path, byte[] data, Action<string>? beforeReplace, Action<string> flushFolder) => _entries[path] = data;

    public void Delete(string path) => _entries.Remove(path);
}
