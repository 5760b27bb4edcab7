using Master;
using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Logging;

/// <summary>
/// Loads the master text table at start-up and holds the text service built over it. The table is
/// read once and lives for the whole process, unless the content folder is watched: then a table
/// reloaded after a change replaces it, and <see cref="TextsChanged"/> tells the labels.
/// </summary>
public sealed class MasterManager(ContentLibrary content)
{
    const string kTextMasterPath = "Master/TextMaster";

    readonly Subject<Unit> _textsChanged = new();

    /// <summary>Fires on the loop once a changed table has replaced the texts, so that whoever shows them reads them again.</summary>
    public Observable<Unit> TextsChanged => _textsChanged;

    /// <summary>The text service; set by <see cref="Initialize"/>.</summary>
    public TextManager TextManager
    {
        get => field ?? throw new InvalidOperationException("The text service is set by MasterManager.Initialize(), which has not completed.");
        private set;
    }

    /// <summary>
    /// Loads the text resource "Master/TextMaster" and builds the text service over it. Fails with a
    /// <see cref="ContentException"/> naming the file when the resource is missing or its table is
    /// malformed: without it the game has no texts to show, and trying again cannot mend a file of the
    /// game's own.
    /// </summary>
    public async Task Initialize()
    {
        var resource = await content.LoadAsync<TextAsset>(kTextMasterPath)
            ?? throw Broken($"there is no master text table in the content folder {content.RootDirectory}");
        TextManager = new TextManager(Read(resource));
        content.Reloaded += OnReloaded;
    }

    TextMaster Read(TextAsset resource)
    {
        try { return new TextMaster(TextTable.Read(resource.Text)); }
        catch (FormatException error) { throw Broken(error.Message, error); }
    }

    ContentException Broken(string message, Exception? cause = null) =>
        new([new ContentProblem(content.ResourceFile(kTextMasterPath) ?? $"resources/{kTextMasterPath}.csv", "", message)], cause);

    /// <summary>
    /// A reload passes only a table that reads (the content check's rules ran on it), so this read
    /// fails only when the table changed again meanwhile; the texts shown stay then.
    /// </summary>
    void OnReloaded(IReadOnlySet<string> paths)
    {
        if (paths.Contains(kTextMasterPath)) Reload().Forget();
    }

    async Task Reload()
    {
        // Loaded already: the reload has just put it in the library.
        if (await content.LoadAsync<TextAsset>(kTextMasterPath) is not { } resource) return;
        try { TextManager.Master = Read(resource); }
        catch (ContentException error)
        {
            content.Engine.Log.Write(error.Message, LogLevel.Warning);
            return;
        }
        _textsChanged.OnNext(Unit.Default);
    }
}
