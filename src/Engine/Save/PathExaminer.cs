using System.Runtime.InteropServices;

namespace Roomstep.Engine.Save;

/// <summary>
/// Tells what stands at a path, and a file's size, without opening it: opening a named pipe waits
/// for a writer that may never come, and a device such as <c>/dev/zero</c> never ends. Links are
/// followed, since reading the path would follow them.
/// </summary>
/// <remarks>
/// On Linux the kernel's statx call names the kind; its record has one layout on every architecture.
/// Elsewhere (or with a C library that lacks it) only files and folders are told apart: a pipe or a
/// device then counts as a file of size 0, which the store never opens, since no value is 0 bytes long.
/// </remarks>
static class PathExaminer
{
    /// <summary>What stands at <paramref name="path"/> and, for a file, its size in bytes (0 for the rest).</summary>
    /// <exception cref="IOException">The system could not look (no permission to search a folder on the way, say).</exception>
    internal static (PathKind Kind, long Size) Examine(string path)
    {
        if (OperatingSystem.IsLinux() && Statx.IsAvailable) return Statx.Examine(path);
        if (Directory.Exists(path)) return (PathKind.Folder, 0);
        var info = new FileInfo(path);
        if (!info.Exists) return (PathKind.Nothing, 0);
        if (info.LinkTarget is null) return (PathKind.File, info.Length);
        return info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true } target
            ? (PathKind.File, target.Length)
            : (PathKind.BrokenLink, 0);
    }

    static class Statx
    {
        const int CurrentFolder = -100;
        const int FollowLinks = 0;
        const int NoFollow = 0x100;
        const uint TypeAndSize = 0x001 | 0x200;
        // errno values: ENOENT, ENOTDIR (a part of the path is no folder), ELOOP.
        const int NoEntry = 2, NotAFolder = 20, LinkLoop = 40;
        const int TypeMask = 0xF000;

        /// <summary>Whether the call works here: a C library without it, or a kernel before 4.11, leaves the portable way.</summary>
        public static readonly bool IsAvailable = Probe();

        static bool Probe()
        {
            try
            {
                return Call(CurrentFolder, "/", FollowLinks, TypeAndSize, out _) == 0;
            }
            catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
            {
                return false;
            }
        }

        public static (PathKind Kind, long Size) Examine(string path)
        {
            if (Call(CurrentFolder, path, FollowLinks, TypeAndSize, out var record) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error is not (NoEntry or NotAFolder or LinkLoop))
                    throw new IOException($"Could not look at {path}: {Marshal.GetPInvokeErrorMessage(error)}");
                // Nothing at the path, or a link whose target is missing or loops.
                return Call(CurrentFolder, path, NoFollow, TypeAndSize, out _) == 0 ? (PathKind.BrokenLink, 0) : (PathKind.Nothing, 0);
            }
            var kind = (record.Mode & TypeMask) switch
            {
                0x8000 => PathKind.File,
                0x4000 => PathKind.Folder,
                0x1000 => PathKind.NamedPipe,
                0x2000 or 0x6000 => PathKind.Device,
                0xC000 => PathKind.Socket,
                _ => PathKind.Special,
            };
            return (kind, kind == PathKind.File ? (long)record.Size : 0);
        }

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        static extern int Call(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Record record);

        /// <summary>The part of the kernel's 256-byte statx record read here: the file type bits and the size.</summary>
        [StructLayout(LayoutKind.Explicit, Size = 256)]
        struct Record
        {
            [FieldOffset(28)] public ushort Mode;
            [FieldOffset(40)] public ulong Size;
        }
    }
}
