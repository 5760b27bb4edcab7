namespace Roomstep.Engine.Save;

/// <summary>
/// The file work of the store, run off the loop. A write goes to a temporary sibling that is flushed
/// to disk and then renamed over the entry, so the entry's file always holds one complete value; the
/// folder is flushed after the rename, so a value once saved stays saved.
/// </summary>
static class SaveFiles
{
    /// <summary>
    /// The temporary sibling of an entry. Its name begins with a dot, which no key may, so it never
    /// collides with an entry; the same name is reused, so a crash leaves at most one behind per key,
    /// and the next save of that key removes it before writing its own.
    /// </summary>
    internal static string TempPathOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, SaveKey.ReservedFirstChar + Path.GetFileName(path) + TempSuffix);

    const string TempSuffix = ".tmp";

    /// <summary>How many bytes longer a temporary file's name is than its entry's.</summary>
    internal static readonly int TempNameExtraBytes = 1 + TempSuffix.Length;

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="data"/> in one step, and
    /// returns once the replacement is on disk: the file is flushed before the rename and the folder
    /// after it, since until then a power cut may undo the rename.
    /// </summary>
    /// <param name="beforeReplace">Runs after the temporary file is on disk and before the rename.</param>
    /// <param name="flushFolder">Flushes the folder's records to disk (<see cref="FolderSync.Flush"/>).</param>
    internal static void WriteAtomically(string path, byte[] data, Action<string>? beforeReplace, Action<string> flushFolder)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = TempPathOf(path);
        try
        {
            // A stale file or a link at the temporary name is removed, never written through: the
            // file is made afresh, and making it fails rather than follow a link put there meanwhile.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        flushFolder(Path.GetDirectoryName(path)!);
    }

    /// <summary>
    /// The entry's bytes, at most <paramref name="limit"/> of them, or null when no entry is stored.
    /// A file that was looked at and found empty (<paramref name="size"/> 0) is not opened: a named
    /// pipe or a device reports that size where its kind cannot be told, and no value is 0 bytes long.
    /// </summary>
    internal static byte[]? ReadAtMost(string path, long size, int limit)
    {
        if (size == 0) return [];
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            // Read to the end or the limit, whichever comes first: the file may have changed since it was looked at.
            var data = new MemoryStream((int)Math.Min(size, limit));
            var buffer = new byte[Math.Min(limit, 16 * 1024)];
            int read;
            while (data.Length < limit && (read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit - data.Length))) > 0)
                data.Write(buffer, 0, read);
            return data.ToArray();
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
