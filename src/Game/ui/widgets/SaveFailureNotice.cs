using System.Numerics;
using Roomstep.Engine;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Save;
using Roomstep.Engine.UI;

/// <summary>
/// A strip near the top of the view saying, in the player's language, that their progress could not
/// be saved, why, and that it will be tried again. It is built in code on an object kept alive across
/// scene changes, shows above the loading overlay for a few seconds of unscaled time (so a pause does
/// not hold it), and lets the pointer through to what is below. A failure while it shows keeps it up
/// with the newest reason.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    /// <summary>The name of the notice's root object; its strip is "Panel", the text "Panel/Message".</summary>
    public const string ObjectName = "SaveFailureNotice";

    /// <summary>How long the notice stays, in seconds.</summary>
    public const float ShownSeconds = 6f;

    // Above the loading overlay (1000), below the start-up failure screen.
    const int SortOrder = 4000;
    static readonly Color Backdrop = new(0.45f, 0.1f, 0.1f, 0.92f);

    SceneObject _panel = null!;
    Label _message = null!;
    double _hideAt;

    /// <summary>Shows the notice for <paramref name="reason"/>, making it on first use.</summary>
    public static void Show(GameEngine engine, SaveFailureReason reason)
    {
        var notice = engine.Scenes.FindFirst<SaveFailureNotice>() ?? Create(engine);
        notice.Display(TextFor(reason));
    }

    /// <summary>The notice's text from the master table: the headline, then the reason and the promise to try again.</summary>
    internal static string TextFor(SaveFailureReason reason)
    {
        var texts = GameManager.Instance.Master.TextManager;
        var reasonKey = reason switch
        {
            SaveFailureReason.DiskFull => "save_failed_disk_full",
            SaveFailureReason.ReadOnly => "save_failed_read_only",
            SaveFailureReason.InputOutput => "save_failed_io",
            _ => "save_failed_other",
        };
        string Text(string key) => texts.GetText(key) ?? key;
        return $"{Text("save_failed")}\n{Text(reasonKey)}\n{Text("save_failed_retry")}";
    }

    static SaveFailureNotice Create(GameEngine engine)
    {
        var root = NoticePanel.Root(engine, ObjectName, SortOrder);
        var panel = root.CreateChild("Panel");
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(1000, 260);
        rect.AnchoredPosition = new Vector2(0, -200);
        var label = NoticePanel.Dress(panel, Backdrop, cornerRadius: 24, fontSize: 38, UiAlignment.MiddleCenter);
        label.RectTransform.Stretch();
        var notice = root.AddComponent<SaveFailureNotice>();
        notice._panel = panel;
        notice._message = label;
        return notice;
    }

    void Display(string text)
    {
        _message.Text = text;
        _panel.SetActive(true);
        _hideAt = Engine.Time.UnscaledTime + ShownSeconds;
    }

    protected override void Update()
    {
        if (_panel.ActiveSelf && Engine.Time.UnscaledTime >= _hideAt) _panel.SetActive(false);
    }
}
