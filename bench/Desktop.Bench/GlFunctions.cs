using System.Runtime.InteropServices;
using Raylib_cs;

namespace Roomstep.Desktop.Bench;

/// <summary>
/// Raylib's own OpenGL entry points: the native library keeps each one in an exported pointer
/// (glad_glName), which is read to call it and may be set to put a hook in its place.
/// </summary>
static unsafe class GlFunctions
{
    static readonly nint Library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);

    /// <summary>Where the pointer to <paramref name="name"/> (glDrawArrays, ...) is kept.</summary>
    public static nint* Slot(string name) => (nint*)NativeLibrary.GetExport(Library, "glad_" + name);

    /// <summary>The function <paramref name="name"/> as loaded for the current context.</summary>
    public static nint Get(string name) => *Slot(name) is not 0 and var pointer ? pointer
        : throw new InvalidOperationException($"The GL driver has no {name}.");
}
