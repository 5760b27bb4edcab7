/*
 * Holds the game's authored content to what the engine and the game expect of it. Every test works
 * on a fresh headless engine pointed at the content folder beside the test assembly, and disposing
 * it removes that engine's save folder. Two tests rely on the engine's own checker and field
 * reader. The other two read the raw files: one collects label keys by walking each JSON tree
 * through LabelKeys and looks them up in a started hub's text manager, the other reads the text
 * table cell by cell.
 */
using System.Text.Json;
using Roomstep.Engine.Content;
using Roomstep.Engine.Device;

namespace Roomstep.Game.Tests;

/// <summary>Checks over the whole of the game's content folder.</summary>
public sealed class GameContentTests : IDisposable
{
    /// <summary>
    /// JsonDocument's default options throw on comments and trailing commas, so an authored file
    /// holding either could not be parsed without these.
    /// </summary>
    static readonly JsonDocumentOptions Authored = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    readonly GameTestEngine _t = new GameTestEngine().UseGameContent();

    [Fact]
    public void Every_scene_template_asset_and_text_of_the_game_passes_the_content_check()
    {
        var report = new ContentChecker(_t.Engine.Content, GameContentRules.All).Check();

        Assert.True(report.IsClean, report.Format());
    }

    /// <summary>
    /// Content finds types only among the generated content-visible types, so the check above reads
    /// every file with that list; this one holds the list's field names to the fields the loader reads.
    /// </summary>
    [Fact]
    public void The_content_visible_types_list_exactly_the_authored_fields_the_loader_reads()
    {
        var listed = ContentTypeList.Types
            .Where(t => !t.Key.IsEnum && (t.Key.Assembly == typeof(GameManager).Assembly || t.Key.Assembly == typeof(ContentLibrary).Assembly)).ToList();

        // Assert.All passes on an empty list, so these two lines first prove that the filter above
        // has kept types to compare.
        Assert.Contains(listed, t => t.Key == typeof(LevelSelectScene));
        Assert.Contains(listed, t => t.Key == typeof(Roomstep.Engine.Graphs.StateMachine));
        // Fields inherited from a base type are dropped here, so an entry must name just the
        // fields its type declares, in the reader's order.
        Assert.All(listed, t => Assert.Equal(
            Roomstep.Engine.Objects.SerializedFields.Of(t.Key).Where(f => f.DeclaringType == t.Key).Select(f => f.Name), t.Value));
    }

    [Fact]
    public void Every_key_a_localised_label_names_has_a_text_in_both_languages()
    {
        var texts = _t.StartHub().Master.TextManager;
        var root = _t.Engine.Content.RootDirectory;
        var labels = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .SelectMany(file => LabelKeys(JsonDocument.Parse(File.ReadAllText(file), Authored).RootElement)
                .Select(key => (File: Path.GetRelativePath(root, file), Key: key)))
            .ToList();

        // Without a label found, the check below would pass having looked at nothing.
        Assert.NotEmpty(labels);
        Assert.DoesNotContain(labels, label =>
            string.IsNullOrEmpty(texts.GetText(label.Key, SystemLanguage.Japanese)) || string.IsNullOrEmpty(texts.GetText(label.Key, SystemLanguage.English)));
    }

    [Fact]
    public void Every_row_of_the_master_text_table_holds_a_key_and_its_two_texts_and_nothing_more()
    {
        var text = File.ReadAllText(Path.Combine(_t.Engine.Content.RootDirectory, "resources", "Master", "TextMaster.csv"));
        var cells = new Master.CsvCells(text);
        var rows = new List<List<string>>();
        var row = new List<string>();
        Master.CsvToken token;
        while ((token = cells.Read(out var cell)) != Master.CsvToken.End)
        {
            // RowEnd closes a row without adding a cell, while Cell adds its text and keeps the
            // row open.
            if (token != Master.CsvToken.RowEnd) row.Add(cell.ToString());
            if (token == Master.CsvToken.Cell) continue;
            rows.Add(row);
            // The finished list itself now sits in rows, so clearing it instead of starting a new
            // one would empty the stored row.
            row = [];
        }

        // A text with an unquoted comma would be cut short at it, the rest spilling into a fourth cell.
        Assert.Empty(rows.Where(r => r.Count != 3 || r.Any(string.IsNullOrWhiteSpace)).Select(r => string.Join(" | ", r)));
    }

    /// <summary>
    /// Supplies the keys a toggle falls back on when its file leaves them out, so those defaults
    /// need texts too.
    /// </summary>
    static readonly Localize.LocalizeToggleState ToggleStateDefaults = new();

    /// <summary>The keys of every LocalizeText, LocalizeStyledLabel and LocalizeToggleState component written anywhere in a file.</summary>
    static IEnumerable<string> LabelKeys(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Array)
            return json.EnumerateArray().SelectMany(LabelKeys);
        if (json.ValueKind != JsonValueKind.Object) return [];
        // A default JsonElement has the kind Undefined, so a component without "fields" takes the
        // unset value in Key; a key written as null becomes "" instead.
        var fields = json.TryGetProperty("fields", out var written) ? written : default;
        string Key(string name, string unset) =>
            fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty(name, out var key) ? key.GetString() ?? "" : unset;
        string[] own = (json.TryGetProperty("type", out var type) ? type.GetString() : null) switch
        {
            nameof(Localize.LocalizeText) or nameof(Localize.LocalizeStyledLabel) => [Key("key", "")],
            nameof(Localize.LocalizeToggleState) => [Key("onKey", ToggleStateDefaults.onKey), Key("offKey", ToggleStateDefaults.offKey)],
            _ => [],
        };
        // The walk goes on into a matched component's own members as well, so labels nested at any
        // depth are found; plain values end it.
        return own.Concat(json.EnumerateObject().SelectMany(member => LabelKeys(member.Value)));
    }

    public void Dispose() => _t.Dispose();
}
