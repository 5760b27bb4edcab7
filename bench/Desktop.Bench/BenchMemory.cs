using System.Runtime.InteropServices;

namespace Roomstep.Desktop.Bench;

/// <summary>
/// Gives back the memory the bench's own work freed: a phase's recorded GL stream, its replay and the
/// two pictures compared leave several MiB of freed managed and C heap resident, which the next phase's
/// peak and the first pass's reading would otherwise count as the room's.
/// </summary>
static partial class BenchMemory
{
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) MallocTrim(0);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
