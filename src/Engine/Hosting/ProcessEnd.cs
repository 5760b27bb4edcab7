using System.Runtime.InteropServices;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// Ends a finished run's process at once. The runtime's own shutdown frees what the process's end
/// frees anyway and rewrites the start-up profile, about 12 ms of every window run's end; a run
/// that has written everything of its own (the saves waited for, the window's place, the run log
/// and a recording closed) and keeps a profile this build recorded has nothing left to lose.
/// </summary>
public static class ProcessEnd
{
    /// <summary>
    /// Flushes the standard streams and ends the process with <paramref name="exitCode"/> where the
    /// system's C library can do so without its own clean-up (Linux, macOS); elsewhere returns, and
    /// the run ends as usual.
    /// </summary>
    public static void Now(int exitCode)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        Console.Out.Flush();
        Console.Error.Flush();
        Exit(exitCode);
    }

    [DllImport("libc", EntryPoint = "_exit")]
    static extern void Exit(int code);
}
