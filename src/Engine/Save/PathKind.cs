namespace Roomstep.Engine.Save;

/// <summary>What stands at a path, as the file system tells it without the path being opened.</summary>
public enum PathKind
{
    /// <summary>Nothing: no file, folder or link.</summary>
    Nothing,

    /// <summary>A regular file, or a link that leads to one.</summary>
    File,

    /// <summary>A folder, or a link that leads to one.</summary>
    Folder,

    /// <summary>A named pipe (FIFO): opening it waits for a writer, reading it may never end.</summary>
    NamedPipe,

    /// <summary>A character or block device, such as <c>/dev/zero</c>: reading it may never end.</summary>
    Device,

    /// <summary>A socket, which cannot be opened as a file.</summary>
    Socket,

    /// <summary>A link that leads to nothing (its target is missing, or links lead round in a loop).</summary>
    BrokenLink,

    /// <summary>Anything else the file system may hold.</summary>
    Special,
}
