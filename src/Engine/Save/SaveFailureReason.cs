namespace Roomstep.Engine.Save;

/// <summary>Why a save could not be written, in the terms a player can act on.</summary>
public enum SaveFailureReason
{
    /// <summary>The disk (or the user's quota on it) has no room left.</summary>
    DiskFull,

    /// <summary>The save folder cannot be written: a read-only file system, or no permission.</summary>
    ReadOnly,

    /// <summary>The device reported an input-output error.</summary>
    InputOutput,

    /// <summary>Anything else; the log holds the error itself.</summary>
    Other,
}

/// <summary>Tells what a save's failure means from the error the store delivered.</summary>
public static class SaveFailures
{
    // errno values as the runtime carries them in an IOException's HResult on Unix.
    const int EIO = 5, ENOSPC = 28, EROFS = 30, EDQUOT = 122;

    // Win32 errors as HRESULTs: ERROR_WRITE_PROTECT, ERROR_HANDLE_DISK_FULL, ERROR_DISK_FULL, ERROR_IO_DEVICE.
    const int WriteProtect = unchecked((int)0x80070013), HandleDiskFull = unchecked((int)0x80070027),
        DiskFull = unchecked((int)0x80070070), IoDevice = unchecked((int)0x8007045D);

    /// <summary>The reason of <paramref name="error"/>, looking through wrapping exceptions to the file system's own.</summary>
    public static SaveFailureReason ReasonOf(Exception error)
    {
        for (Exception? inner = error; inner is not null; inner = inner.InnerException)
        {
            if (inner is UnauthorizedAccessException) return SaveFailureReason.ReadOnly;
            if (inner is not IOException) continue;
            switch (inner.HResult)
            {
                case ENOSPC or EDQUOT or HandleDiskFull or DiskFull: return SaveFailureReason.DiskFull;
                case EROFS or WriteProtect: return SaveFailureReason.ReadOnly;
                case EIO or IoDevice: return SaveFailureReason.InputOutput;
            }
        }
        return SaveFailureReason.Other;
    }
}
