using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Roomstep.Engine.Desktop.Audio;

/// <summary>
/// Quiets the ALSA library's own error printer. Without a sound card, opening the device makes
/// libasound print dozens of configuration errors straight to stderr, past raylib's log level;
/// the game already says in one log line that it runs without sound, so those lines are noise.
/// </summary>
static unsafe class NativeAudioErrors
{
    /// <summary>Installs a handler that drops ALSA's messages; does nothing where libasound is absent.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<nint, int>)export;
        setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
    }

    // ALSA's handler is variadic; the extra arguments sit after these five and are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
