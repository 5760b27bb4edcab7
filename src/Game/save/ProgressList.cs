using System.Text.Json;
using System.Text.Json.Serialization;
using Roomstep.Engine.Objects;

/// <summary>
/// The saved progress record: one entry per level id, in the order added or loaded. Every query goes
/// through <see cref="GetInfo"/>, so asking about a level that is not listed yet adds it.
/// </summary>
/// <remarks>
/// A stored record that parses but holds no list, or an empty entry, fails its load as unreadable,
/// so start-up reports the entry and can set it aside instead of failing later on the missing data.
/// So does a record that leaves no level playable (<c>{}</c>, an empty list): every level would stay
/// locked for ever, with no way on but setting the record aside.
/// </remarks>
public sealed class ProgressList : IJsonOnDeserialized
{
    // Saved under this exact member name, so it keeps its lower-case name; internal, so the generated
    // JSON contract can reach it.
    [SerializeField, JsonInclude] internal List<ProgressInfo> list = [];

    /// <summary>The entries in list order.</summary>
    internal IReadOnlyList<ProgressInfo> Entries => list;

    /// <summary>Appends the first-start progress: levels 0 to 4 released, only level 0 playable.</summary>
    public void Initialize()
    {
        for (var id = 0; id < 5; id++)
            list.Add(new ProgressInfo { id = id, released = true, playable = id == 0, pass = false });
    }

    /// <summary>The first entry with <paramref name="id"/>; a new released, unplayable, unpassed one is appended when there is none.</summary>
    public ProgressInfo GetInfo(int id)
    {
        foreach (var info in list)
            if (info.id == id) return info;
        var added = new ProgressInfo { id = id, released = true, playable = false, pass = false };
        list.Add(added);
        return added;
    }

    public bool IsPass(int id) => GetInfo(id).pass;

    public void SetPass(int id, bool pass) => GetInfo(id).pass = pass;

    public bool IsRelease(int id) => GetInfo(id).released;

    public void SetRelease(int id, bool released) => GetInfo(id).released = released;

    public bool Playable(int id) => GetInfo(id).playable;

    public void SetPlayable(int id, bool playable) => GetInfo(id).playable = playable;

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (list is null) throw new JsonException($"the member \"{nameof(list)}\" holds no list.");
        var empty = list.IndexOf(null!);
        if (empty >= 0) throw new JsonException($"the entry {empty} of \"{nameof(list)}\" is null.");
        // Looked up without GetInfo, which would add the levels it asks about.
        if (!Enumerable.Range(0, LevelData.DefaultCount).Any(id => list.Find(info => info.id == id) is { playable: true }))
            throw new JsonException($"no level from 0 to {LevelData.DefaultCount - 1} is playable, so every level would stay locked.");
    }
}
