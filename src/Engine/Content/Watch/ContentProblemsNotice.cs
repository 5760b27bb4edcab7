using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Content;

/// <summary>
/// A panel over the top of the view listing the problems of content files that changed and do not
/// check, each with its file and JSON path, for the author editing them: it stays while any is left
/// and goes once every file checks. Built in code on an object kept alive across scene changes, drawn
/// above the game's screens and notices, and letting the pointer through, so the game plays on under it.
/// Its texts are the content check's own, in English, as the log has them.
/// </summary>
public sealed class ContentProblemsNotice : Component
{
    /// <summary>The name of the notice's root object; its text is "Area/Panel/Message".</summary>
    public const string ObjectName = "ContentProblemsNotice";

    /// <summary>The most problems listed; the rest are counted.</summary>
    public const int ListedProblems = 8;

    // Above the game's notices and failure screen, below the debug panel.
    const int SortOrder = 6000;
    static readonly Color Backdrop = new(0.32f, 0.05f, 0.05f, 0.9f);

    Label _message = null!;

    /// <summary>The text shown now.</summary>
    public string Text => _message.Text;

    /// <summary>Shows <paramref name="problems"/> on <paramref name="notice"/>, made when there is none yet; none left hides it.</summary>
    internal static ContentProblemsNotice Show(GameEngine engine, ContentProblemsNotice? notice, IReadOnlyList<ContentProblem> problems)
    {
        notice = notice is { IsAlive: true } ? notice : Create(engine);
        notice._message.Text = TextFor(problems);
        notice.SceneObject.SetActive(problems.Count > 0);
        return notice;
    }

    internal static string TextFor(IReadOnlyList<ContentProblem> problems)
    {
        var files = problems.Select(p => p.File).Distinct().Count();
        var head = $"{problems.Count} content problem{(problems.Count == 1 ? "" : "s")} in {files} file{(files == 1 ? "" : "s")}; the last good version keeps running:";
        var lines = problems.Take(ListedProblems).Select(p => p.ToString());
        if (problems.Count > ListedProblems) lines = lines.Append($"... and {problems.Count - ListedProblems} more (the log lists them all)");
        return string.Join('\n', lines.Prepend(head));
    }

    static ContentProblemsNotice Create(GameEngine engine)
    {
        var root = NoticePanel.Root(engine, ObjectName, SortOrder);
        // The whole view stacks the panel at its top; the panel grows with its text.
        var area = root.CreateChild("Area");
        area.AddComponent<RectTransform>().Stretch();
        var stack = area.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new UiPadding(20, 20, 20, 20);
        stack.ChildAlignment = UiAlignment.UpperCenter;
        stack.StretchChildren = true;
        var panel = area.CreateChild("Panel");
        panel.AddComponent<RectTransform>();
        panel.AddComponent<LayoutElement>().FitContent = true;
        var lines = panel.AddComponent<VerticalLayoutGroup>();
        lines.Padding = new UiPadding(24, 24, 20, 20);
        lines.StretchChildren = true;
        var label = NoticePanel.Dress(panel, Backdrop, cornerRadius: 16, fontSize: 28, UiAlignment.UpperLeft);
        label.SceneObject.AddComponent<LayoutElement>().FitContent = true;
        var notice = root.AddComponent<ContentProblemsNotice>();
        notice._message = label;
        return notice;
    }
}
