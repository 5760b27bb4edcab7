/*
 * Checks that the localising components put table texts into their labels at the right moment.
 * Each test loads a small scene built in code, runs the hub's Initialize flow and then changes the
 * language or shows a hidden object. The texts come from the game's own table, so a change to the
 * wording of the keys used here also changes what these tests must expect.
 */
using Localize;
using Roomstep.Engine.Device;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Text.Localize;

public sealed class LocalizeTextTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().UseGameContent();

    [Fact]
    public void A_label_keeps_its_text_until_the_hub_is_ready_then_shows_the_table_text_and_follows_the_language()
    {
        Label label = null!;
        _t.Load("Labels", scene =>
        {
            scene.CreateObject("GlobalParameters").AddComponent<GlobalParameterStore>().Add(new BoolParameter("isTutorial"));
            var item = scene.CreateObject("Description");
            label = item.AddComponent<Label>();
            label.Text = "as authored";
            item.AddComponent<LocalizeText>().key = "privacy_description";
        });
        // Frames pass, but the hub has not been initialised, so the component must leave the
        // authored text alone.
        _t.Step(5);
        Assert.Equal("as authored", label.Text);

        _t.RunFlow(GameManager.Instance.Initialize);
        _t.Step();
        Assert.Equal("Roomstep is free to play thanks to ads.\nChoose below how your data may be used.", label.Text);

        // No frame is stepped before the assertions: the label has to change within this call.
        GameManager.Instance.LanguageManager.Language.ChangeLanguage(SystemLanguage.Japanese);
        Assert.StartsWith("Roomstepは広告のおかげで無料で遊べます。\n", label.Text);
        Assert.Equal(GameManager.Instance.Master.TextManager.GetText("privacy_description"), label.Text);
    }

    [Fact]
    public void A_styled_label_is_added_when_missing_and_a_backslash_n_in_the_table_breaks_the_line()
    {
        _t.Load("Labels", scene =>
        {
            scene.CreateObject("GlobalParameters").AddComponent<GlobalParameterStore>().Add(new BoolParameter("isTutorial"));
            var item = scene.CreateObject("Heading");
            // Only the localising component is added. The StyledLabel looked up below can be there
            // only because that component created it.
            item.AddComponent<LocalizeStyledLabel>().key = "title_game_name";
        });
        var label = _t.Engine.Scenes.FindObject("Heading")!.GetComponent<StyledLabel>();
        _t.RunFlow(GameManager.Instance.Initialize);
        _t.Step();

        Assert.Equal("Roomstep", label?.Text);
        // Edits the loaded row in memory, with a backslash and an n in the text. The label reads
        // it again only when the language changes, and French takes the English column.
        GameManager.Instance.Master.TextManager.Master.All().First(row => row.key == "title_game_name").english = "Room\\nstep";
        GameManager.Instance.LanguageManager.Language.ChangeLanguage(SystemLanguage.French);
        Assert.Equal("Room\nstep", label?.Text);
    }

    [Fact]
    public void A_label_shown_later_has_the_table_text_in_the_very_frame_it_appears()
    {
        _t.Load("Labels", scene =>
        {
            scene.CreateObject("GlobalParameters").AddComponent<GlobalParameterStore>().Add(new BoolParameter("isTutorial"));
            var panel = scene.CreateObject("Panel");
            // Made inactive before the components are added, so they sit out both the hub's start
            // and the change of language.
            panel.SetActive(false);
            panel.AddComponent<Label>().Text = "as authored";
            panel.AddComponent<LocalizeText>().key = "title_tap_to_start";
        });
        _t.RunFlow(GameManager.Instance.Initialize);
        GameManager.Instance.LanguageManager.Language.ChangeLanguage(SystemLanguage.Japanese);
        _t.Step();

        var shown = _t.Engine.Scenes.ActiveScene!.Find("Panel")!;
        // No step follows, so the text must be in place by the time SetActive returns.
        shown.SetActive(true);

        Assert.Equal("タップしてスタート", shown.GetComponent<Label>()!.Text);
    }

    public void Dispose() => _t.Dispose();
}
