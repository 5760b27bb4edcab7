using Master;
using Roomstep.Engine.Content;

/// <summary>
/// Loads the master text table at start-up and holds the text service built over it. The table is
/// read once and lives for the whole process.
/// </summary>
public sealed class MasterManager(ContentLibrary content)
{
    const string kTextMasterPath = "Master/TextMaster";

    /// <summary>The text service; set by <see cref="Initialize"/>.</summary>
    public TextManager TextManager
    {
        get => field ?? throw new InvalidOperationException("The text service is set by MasterManager.Initialize(), which has not completed.");
        private set;
    }

    /// <summary>
    /// Loads the text resource "Master/TextMaster" and builds the text service over it. Fails when
    /// the resource is missing or its table is malformed: without it the game has no texts to show.
    /// </summary>
    public async Task Initialize()
    {
        var resource = await content.LoadAsync<TextAsset>(kTextMasterPath)
            ?? throw new FileNotFoundException(
                $"There is no text resource \"{kTextMasterPath}\" (resources/{kTextMasterPath}.csv in the content folder {content.RootDirectory}).");
        TextData[] rows;
        try { rows = TextTable.Read(resource.Text); }
        catch (FormatException error) { throw new FormatException($"The text resource \"{kTextMasterPath}\": {error.Message}", error); }
        TextManager = new TextManager(new TextMaster(rows));
    }
}
