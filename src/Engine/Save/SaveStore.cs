using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Roomstep.Engine.Save;

/// <summary>
/// The key-value save store: one file per key in <see cref="Folder"/>, the file named by the key,
/// holding the value as JSON of its type's public fields and of fields marked <c>[JsonInclude]</c> or
/// <see cref="Objects.SerializeFieldAttribute"/>
/// (in declaration order, named exactly as declared; public properties too, as System.Text.Json
/// writes them), or that JSON sealed with the save key when <see cref="SaveStoreSettings.Encrypt"/> is on.
/// </summary>
/// <remarks>
/// File work runs off the loop; every operation completes on the loop, at the <c>finished file work</c>
/// step of the first frame that begins after its file work finished, so the loop must be running
/// for an awaited operation to finish. Operations on one key take
/// effect in the order they were called: a value is captured (serialised) when <see cref="Save{T}"/>
/// is called, a later save of the key can never be overtaken by an earlier one, and a
/// <see cref="Load{T}"/> or <see cref="Exists"/> called while saves of its key are still in flight
/// waits for them and sees the last value saved before it was called. Writes are atomic: a crash at
/// any moment leaves either the old complete value or the new one. Nothing is deleted except by
/// <see cref="Delete"/>. Failures surface as failures of the awaited operation.
/// </remarks>
public sealed class SaveStore
{

    /// <summary>
    /// The largest entry file the store reads or writes, 1 MiB: the game's records take a few hundred
    /// bytes, and a file beyond this is no value of theirs, so it is refused unread.
    /// </summary>
    public const int MaxEntryBytes = 1 << 20;

    /// <summary><see cref="MaxEntryBytes"/> as the failure messages put it.</summary>
    public const string MaxEntrySize = "1 MiB";

    readonly SaveQueue _queue;
    readonly SaveCipher? _cipher;
    readonly WriteTally _writes = new();
    readonly ISaveBackend _backend;

    /// <param name="folder">Where the entries live; created when first written to.</param>
    /// <param name="secret">The save key that encrypted entries are sealed with; none leaves encryption unavailable.</param>
    /// <param name="fileWork">Counts the operations in flight for the host.</param>
    readonly string _secretVariable;

    /// <param name="secretVariable">The environment variable a missing secret is to be set in, as the error for it says.</param>
    /// <param name="backend">Holds the entries' bytes: the folder's files when none is given.</param>
    internal SaveStore(string folder, string? secret, string secretVariable, Flows.BackgroundWork fileWork, ISaveBackend? backend = null)
    {
        Folder = Path.GetFullPath(folder);
        _secretVariable = secretVariable;
        _cipher = string.IsNullOrEmpty(secret) ? null : new SaveCipher(secret);
        _backend = backend ?? FileSaveBackend.Instance;
        _queue = new SaveQueue(fileWork, _backend);
    }

    /// <summary>The folder that holds the entries, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The settings of operations given none. Encryption is off unless the host turns it on.</summary>
    public SaveStoreSettings DefaultSettings { get; set; } = new();

    /// <summary>Saves and deletes called that have not ended yet; a closing host waits for them.</summary>
    public int WritesInFlight => _writes.InFlight;

    /// <summary>Saves and deletes that have ended, succeeded or failed, since the store was made.</summary>
    public long WritesEnded => _writes.Ended;

    /// <summary>Runs after a write's temporary file is on disk and before it replaces the entry; lets tests fail a save there.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>Flushes the folder's records after a write's rename; tests watch or hold it there.</summary>
    internal Action<string> FlushFolder { get; set; } = FolderSync.Flush;

    /// <summary>
    /// Whether a value is stored under <paramref name="key"/>. Settings do not change where an entry
    /// lives. Anything but a file in the entry's place (a folder, a named pipe, a device) fails it
    /// with a <see cref="SaveStoreException"/>, as it fails every operation of that key, and anything
    /// but a folder in the folder's place fails every operation with a <see cref="SaveFolderException"/>.
    /// Neither is ever opened to find that out.
    /// </summary>
    public Task<bool> Exists(string key, SaveStoreSettings? settings = null) => Start(() =>
    {
        var path = SaveKey.PathOf(Folder, key);
        return _queue.Run(key, () => ExamineEntry(key, path).Exists);
    });

    /// <summary>
    /// The value stored under <paramref name="key"/>, read with the encryption setting it was saved
    /// with. Fails with a <see cref="SaveStoreException"/> naming the key and the file when nothing is
    /// stored (call <see cref="Exists"/> first), the file is larger than <see cref="MaxEntryBytes"/>
    /// or it cannot be read back as a <typeparamref name="T"/>; the file is left as it is.
    /// </summary>
    public Task<T> Load<T>(string key, SaveStoreSettings? settings = null) => Start(() =>
    {
        var path = SaveKey.PathOf(Folder, key);
        var cipher = CipherFor(settings);
        // The file is read off the loop; the objects of the game's types are made on the loop.
        return _queue.Run(key, () => ReadJson(key, path, cipher), json => Deserialize<T>(key, path, json));
    });

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value.
    /// The value is serialised now; the returned task completes once it is on disk, the folder's
    /// record of the new file included, so that a completed save survives a power cut.
    /// </summary>
    public Task Save<T>(string key, T value, SaveStoreSettings? settings = null) => _writes.Track(Start(() =>
    {
        var path = SaveKey.PathOf(Folder, key);
        var cipher = CipherFor(settings);
        var json = JsonSerializer.SerializeToUtf8Bytes(value, Contract<T>());
        // A value too large to be loaded again is refused rather than written.
        if (json.Length + (cipher is null ? 0 : SaveCipher.Overhead) > MaxEntryBytes)
            throw new SaveStoreException(key, path, $"is not saved: its value takes {json.Length} bytes, and an entry may hold at most {MaxEntrySize}") { TooLarge = true };
        var (hook, flushFolder) = (BeforeReplace, FlushFolder);
        return _queue.Run(key, () =>
        {
            ExamineEntry(key, path);
            _backend.Write(path, cipher is null ? json : cipher.Seal(json, key), hook, flushFolder);
            return true;
        });
    }));

    /// <summary>Removes the entry stored under <paramref name="key"/>; completes quietly when there is none.</summary>
    public Task Delete(string key, SaveStoreSettings? settings = null) => _writes.Track(Start(() =>
    {
        var path = SaveKey.PathOf(Folder, key);
        return _queue.Run(key, () =>
        {
            ExamineEntry(key, path);
            _backend.Delete(path);
            return true;
        });
    }));

    /// <summary>A refused key or an unusable setting fails the returned task, like every other failure.</summary>
    static Task<T> Start<T>(Func<Task<T>> operation)
    {
        try { return operation(); }
        catch (Exception error) { return Task.FromException<T>(error); }
    }

    static T Deserialize<T>(string key, string path, byte[] json)
    {
        T? value;
        try { value = JsonSerializer.Deserialize(json, Contract<T>()); }
        catch (JsonException error) { throw new SaveStoreException(key, path, $"cannot be read back as {typeof(T).Name}: {error.Message}", error); }
        // Callers rely on a loaded value being there; a stored null is as unusable as bad JSON.
        return value ?? throw new SaveStoreException(key, path, $"cannot be read back as {typeof(T).Name}: it holds null");
    }

    /// <summary>The JSON contract of a record type; a type no registered context describes fails as unsupported in a trimmed build.</summary>
    static JsonTypeInfo<T> Contract<T>() => (JsonTypeInfo<T>)SaveRecordTypes.Options.GetTypeInfo(typeof(T));

    SaveCipher? CipherFor(SaveStoreSettings? settings)
    {
        if (!(settings ?? DefaultSettings).Encrypt) return null;
        return _cipher ?? throw new InvalidOperationException(
            $"Save encryption is on but no save key is configured: set the environment variable {_secretVariable} or give the store a secret.");
    }

    /// <summary>
    /// Whether an entry is stored at <paramref name="path"/>, and its size, found without opening it.
    /// Anything but a file there (a folder, a named pipe, a device, a link to nothing) is an
    /// unreadable entry for every operation, so that the caller meets the store's own error naming
    /// it, never a missing entry, a bare file-system error, or a read that waits or never ends.
    /// </summary>
    (bool Exists, long Size) ExamineEntry(string key, string path)
    {
        RequireUsableFolder();
        PathKind kind;
        long size;
        try { (kind, size) = _backend.Examine(path); }
        catch (IOException error) { throw new SaveStoreException(key, path, $"cannot be read: {error.Message}", error); }
        return kind switch
        {
            PathKind.Nothing => (false, 0),
            PathKind.File => (true, size),
            _ => throw new SaveStoreException(key, path, $"is not a readable file: {Describe(kind)} stands at its path{LinkNote(path)}") { StandsInstead = kind },
        };
    }

    /// <summary>The folder may be missing (the first save makes it); anything else at its path fails every operation.</summary>
    void RequireUsableFolder()
    {
        PathKind kind;
        try { (kind, _) = _backend.Examine(Folder); }
        catch (IOException error) { throw new SaveFolderException(Folder, $"cannot be looked at: {error.Message}", error); }
        if (kind is PathKind.Nothing or PathKind.Folder) return;
        throw new SaveFolderException(Folder, $"cannot hold the save entries: it is {Describe(kind)}, not a folder{LinkNote(Folder)}") { StandsInstead = kind };
    }

    static string Describe(PathKind kind) => kind switch
    {
        PathKind.File => "a file",
        PathKind.Folder => "a folder",
        PathKind.NamedPipe => "a named pipe",
        PathKind.Device => "a device",
        PathKind.Socket => "a socket",
        PathKind.BrokenLink => "a link that leads to nothing",
        _ => "a special file",
    };

    static string LinkNote(string path) => new FileInfo(path).LinkTarget is { } target ? $" (through the link to {target})" : "";

    byte[] ReadJson(string key, string path, SaveCipher? cipher)
    {
        var (exists, size) = ExamineEntry(key, path);
        if (!exists) throw new SaveStoreException(key, path, "does not exist");
        if (size > MaxEntryBytes) throw TooLargeEntry(key, path);
        byte[] data;
        // A file the system will not read (no permission, a device that fails) is as unreadable as bad JSON.
        try { data = _backend.ReadAtMost(path, size, MaxEntryBytes + 1) ?? throw new SaveStoreException(key, path, "does not exist"); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new SaveStoreException(key, path, $"cannot be read: {error.Message}", error);
        }
        // The file grew between the look and the read.
        if (data.Length > MaxEntryBytes) throw TooLargeEntry(key, path);
        if (cipher is null) return data;
        try { return cipher.Open(data, key); }
        catch (CryptographicException error)
        {
            throw new SaveStoreException(key, path, $"cannot be decrypted (wrong save key, or a damaged or unencrypted file): {error.Message}", error);
        }
    }

    static SaveStoreException TooLargeEntry(string key, string path) =>
        new(key, path, $"is larger than {MaxEntrySize}, more than any saved value takes") { TooLarge = true };
}
