using Localize;
using Master;
using Roomstep.Engine.Content;
using Roomstep.Engine.Device;

/// <summary>
/// The master text table reads as the start-up reads it (a start fails on a table it cannot read),
/// and every key a localised label names has a text in both languages, so no label is left showing
/// its authored placeholder.
/// </summary>
sealed class TextTableRule : IContentRule
{
    const string kTextMasterPath = "Master/TextMaster";

    public void Check(ContentRuleContext content)
    {
        var file = content.ResourceFile(kTextMasterPath);
        if (file is null)
        {
            content.Report($"resources/{kTextMasterPath}.csv", "", "the master text table is missing; the game cannot start without it");
            return;
        }
        if (content.Resource<TextAsset>(kTextMasterPath) is not { } table)
        {
            // A file that failed to load has its own problem already.
            if (content.Resource<object>(kTextMasterPath) is not null) content.Report(file, "", "the master text table must be a text resource (.csv or .txt)");
            return;
        }
        TextMaster master;
        try { master = new TextMaster(TextTable.Read(table.Text)); }
        catch (FormatException error)
        {
            content.Report(file, TextPosition.Find(error)?.ToString() ?? "", error.Message);
            return;
        }
        foreach (var item in content.Authored)
        {
            if (item.Target is not Localized localized) continue;
            foreach (var (field, key) in localized.TextKeys)
            {
                var missing = new[] { SystemLanguage.Japanese, SystemLanguage.English }.Where(l => string.IsNullOrEmpty(master.GetText(key, l))).ToList();
                if (missing.Count == 0) continue;
                content.Report(item, field, missing.Count == 2
                    ? $"the key \"{key}\" is not in the master text table ({file})."
                    : $"the key \"{key}\" has no {missing[0]} text in the master text table ({file}).");
            }
        }
    }
}
