namespace Roomstep.Engine.Save;

/// <summary>The save store's entries as files, worked on the thread pool.</summary>
sealed class FileSaveBackend : ISaveBackend
{
    public static readonly FileSaveBackend Instance = new();

    FileSaveBackend() { }

    public Task<T> Run<T>(Func<T> work) => Task.Run(work);

    public bool IsFolder(string path) => Directory.Exists(path);

    public bool Exists(string path) => File.Exists(path);

    public byte[]? ReadOrNull(string path) => SaveFiles.ReadOrNull(path);

    public void Write(string path, byte[] data, Action<string>? beforeReplace, Action<string> flushFolder) =>
        SaveFiles.WriteAtomically(path, data, beforeReplace, flushFolder);

    public void Delete(string path) => File.Delete(path);
}
