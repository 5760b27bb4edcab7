using System.Runtime.InteropServices;

namespace Roomstep.Engine.Save;

/// <summary>
/// Flushes a folder's own records (which names it holds) to disk, so that a rename into it survives a
/// power cut. Windows has no way to open a folder for this and journals those records itself; a file
/// system that cannot flush a folder, or a folder that cannot be opened for reading, is left as it is.
/// </summary>
static class FolderSync
{
    const int ReadOnly = 0;
    // errno values: EPERM, EACCES; EINVAL, EROFS and ENOTSUP, which say the folder cannot be flushed.
    const int NoPermission = 1, NoAccess = 13, CannotFlush = 22, ReadOnlyFileSystem = 30, NotSupported = 95;

    /// <summary>Flushes <paramref name="folder"/>; throws <see cref="IOException"/> when the system tried and failed.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var handle = Open(folder, ReadOnly);
        if (handle < 0)
        {
            if (Marshal.GetLastPInvokeError() is NoPermission or NoAccess) return;
            throw Failure("open", folder);
        }
        try
        {
            if (Fsync(handle) != 0 && Marshal.GetLastPInvokeError() is not (CannotFlush or ReadOnlyFileSystem or NotSupported))
                throw Failure("flush", folder);
        }
        finally
        {
            Close(handle);
        }
    }

    // The errno goes into the HResult, as the runtime's own file errors carry it, so the failure can be told by it.
    static IOException Failure(string what, string folder) =>
        new($"Could not {what} the folder {folder} to make the save durable: {Marshal.GetLastPInvokeErrorMessage()}", Marshal.GetLastPInvokeError());

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    static extern int Close(int handle);
}
