using Roomstep.Engine.Content;

namespace Roomstep.Engine.Tests.Content;

/// <summary>Content folders for tests: the fixtures copied beside the test assembly, or a scratch folder.</summary>
static class ContentFixtures
{
    public static string Folder(string name) => Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", name);

    public static ContentLibrary Use(this TestEngine t, string folder)
    {
        t.Engine.Content.RootDirectory = folder;
        return t.Engine.Content;
    }

    /// <summary>Steps until a task that reads content completes, letting each frame's file reads finish first.</summary>
    public static T RunReading<T>(this TestEngine t, Task<T> task)
    {
        for (var frame = 0; frame < 600 && !task.IsCompleted; frame++)
        {
            t.Engine.Content.ReadsFinished.Wait();
            t.Engine.Step();
        }
        return t.Run(task, maxFrames: 0);
    }
}

/// <summary>A content folder in the temporary directory, removed when disposed.</summary>
sealed class ScratchContent : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), $"roomstep-content-{Guid.NewGuid():N}");

    public ScratchContent Write(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public ScratchContent Write(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    /// <summary>Copies a file of a fixture folder to the same place in this one.</summary>
    public ScratchContent Copy(string fixtureFolder, string relativePath)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.Copy(Path.Combine(fixtureFolder, relativePath), full);
        return this;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
