using System.Runtime.InteropServices;

namespace Roomstep.Engine.Desktop;

/// <summary>
/// Gives memory nothing uses back to the system: a full, compacting collection that also returns the
/// managed heap's free space, then the C heap's free pages (glibc's malloc_trim), where the software
/// renderer and Raylib keep what a room left behind. Run when the room changes, under the loading
/// overlay, so that each room's resident memory is its own and not the most any room before it took.
/// </summary>
static partial class MemoryTrim
{
    static bool NoNativeTrim = !OperatingSystem.IsLinux();

    public static void Run()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (NoNativeTrim) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without malloc_trim (musl) keeps its free pages: nothing else changes.
            NoNativeTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
