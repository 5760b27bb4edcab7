using System.Text.Json.Serialization;

namespace Roomstep.Engine.Tests.Save;

// Saved records shaped like the game's: public lower-camel-case fields, and a private list that is
// serialised under its own name.
sealed class LevelInfo
{
    public int id;
    public bool released;
    public bool playable;
    public bool pass;
}

sealed class LevelList
{
    [JsonInclude] List<LevelInfo> list = [];

    public IReadOnlyList<LevelInfo> Items() => list;

    public LevelList Add(int id, bool released, bool playable, bool pass)
    {
        list.Add(new LevelInfo { id = id, released = released, playable = playable, pass = pass });
        return this;
    }
}

sealed class Consent
{
    public bool accept;
    public bool notPersonalizedAd;
    public bool notTracking;
}

/// <summary>A save folder of its own for each test, removed afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "roomstep-tests", Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
