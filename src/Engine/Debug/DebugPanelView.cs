/*
 * Builds the panel's object tree from top to bottom and keeps a list of refreshers, one closure
 * for each part whose content can change. Rebuild discards the old tree, lays out title,
 * categories with their rows, info text and scrolling lists by moving a y cursor down, then calls
 * Refresh. Refresh runs the closures, which copy values from the entries and readouts into the UI;
 * clicks and control changes go the other way, into the entries. The _syncing flag keeps the first
 * direction from setting off the second. Remove empties the list and destroys the tree together,
 * so no closure outlives the objects it writes to.
 */
using System.Numerics;
using System.Text;
using R3;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Debug;

/// <summary>
/// Shows the debug panel as UI objects on a canvas of its own above every other, kept across scene
/// changes: a row per entry, named after the entry's member ("DebugPanel/TimeScale/Slider",
/// "DebugPanel/Quality/Increase", "DebugPanel/DeleteSave"), and the readouts below. Built when the
/// panel opens, removed when it closes, and brought up to date with the entries' live values each frame.
/// </summary>
sealed class DebugPanelView(DebugPanel panel)
{
    const int SortOrder = 32000;
    const float Margin = 50;
    const float RowHeight = 110;
    const float RowGap = 18;
    const float NameWidth = 380;
    /// <summary>
    /// Measured from the canvas edge: 50 + 380 + 20 = 450. Rows start at Margin, so AddRow
    /// subtracts it and controls begin at 400 within a row.
    /// </summary>
    const float ControlX = Margin + NameWidth + 20;
    const float InfoHeight = 480;
    const float ListTitleHeight = 80;
    /// <summary>Room for one item of a list: two lines, as a long one wraps.</summary>
    const float ListItemHeight = 68;
    const float ScrollButtonWidth = 200;

    static readonly Color Shade = Hex("#0B0E14F5");
    static readonly Color RowColor = Hex("#262D3B");
    static readonly Color ControlColor = Hex("#3A4458");
    static readonly Color Accent = Hex("#5AA9E6");
    static readonly Color TextColor = Hex("#F2F4F8");
    static readonly Color DimText = Hex("#AEB6C6");

    /// <summary>
    /// The colours are static fields, so a malformed literal throws as soon as the type is
    /// initialised, not when the colour is first drawn.
    /// </summary>
    static Color Hex(string text) => Color.TryParseHex(text, out var color) ? color : throw new FormatException(text);

    /// <summary>
    /// Filled while the tree is built and run in that order. A refresher must not add to or clear
    /// this list, as the loop in Refresh would then throw.
    /// </summary>
    readonly List<Action> _refreshers = [];
    SceneObject? _root;
    /// <summary>
    /// True only while Refresh runs; the slider and switch handlers ignore changes that arrive
    /// then.
    /// </summary>
    bool _syncing;

    /// <summary>
    /// Also the way to show newly registered entries while the panel is open. Scroll positions live
    /// in the closures, so every rebuild puts the lists back at their first line.
    /// </summary>
    public void Rebuild()
    {
        Remove();
        var engine = panel.Engine;
        _root = engine.Scenes.KeepAliveScene.CreateObject("DebugPanel");
        _root.AddComponent<Canvas>().SortOrder = SortOrder;
        var shade = _root.CreateChild("Shade");
        shade.AddComponent<RectTransform>().Stretch();
        shade.AddComponent<Image>().Color = Shade;

        var y = Margin;
        AddLabel(_root, "Title", panel.Translate("Debug"), Margin, y, 600, 90, 56, TextColor);
        // The layout is 1080 units wide: the button starts at 1080 - 50 - 220 = 810 and ends at
        // 1030, one margin from the right.
        var close = AddButton(_root, "Close", panel.Translate("Close"), 1080 - Margin - 220, y, 220, 90);
        close.OnClick.Subscribe(_ => panel.Close());
        y += 90 + RowGap * 2;

        foreach (var category in panel.Categories)
        {
            AddLabel(_root, $"Category {category}", panel.Translate(category), Margin, y, 980, 70, 44, Accent);
            y += 70 + RowGap;
            foreach (var entry in panel.Entries)
            {
                // Scanning all entries for each category keeps their order, so rows follow the
                // panel's sorting within the category.
                if (entry.Category != category) continue;
                AddRow(entry, y);
                y += RowHeight + RowGap;
            }
            y += RowGap;
        }

        var info = AddLabel(_root, "Info", "", Margin, y, 1080 - 2 * Margin, InfoHeight, 32, DimText);
        info.Alignment = UiAlignment.UpperLeft;
        _refreshers.Add(() => info.Text = ReadoutText());
        // The info text gets a fixed height, so the lists below stay put however many lines it
        // has.
        y += InfoHeight + RowGap;
        foreach (var readout in panel.Readouts)
        {
            if (readout.ScrollLines <= 0) continue;
            AddScrollingList(readout, y);
            y += ListTitleHeight + readout.ScrollLines * ListItemHeight + RowGap * 2;
        }
        // Labels that show live values were created empty; this fills them without waiting for the
        // next frame.
        Refresh();
    }

    /// <summary>
    /// Can be called with nothing built. The root is checked for being alive because it may have
    /// been destroyed already by other means.
    /// </summary>
    public void Remove()
    {
        _refreshers.Clear();
        if (_root is { IsAlive: true }) _root.Destroy();
        _root = null;
    }

    /// <summary>Shows every entry's and readout's value as it is now.</summary>
    public void Refresh()
    {
        // Setting a control's value below can raise its change event. Without the flag the handler
        // would write the value back to the entry, for a slider after narrowing it from double to
        // float.
        _syncing = true;
        try
        {
            foreach (var refresh in _refreshers) refresh();
        }
        finally { _syncing = false; }
    }

    void AddRow(DebugEntry entry, float y)
    {
        // A button fills the whole row and has no name label or value beside it, so it returns
        // before the row is built.
        if (entry.Kind == DebugEntryKind.Button)
        {
            var button = AddButton(_root!, entry.Name, panel.Translate(entry.DisplayName), Margin, y, 1080 - 2 * Margin, RowHeight);
            button.OnClick.Subscribe(_ => entry.Press());
            if (entry.ConfirmPrompt is { } prompt)
            {
                // Relies on AddButton naming its caption child "Label"; renaming it there makes
                // this lookup fail. The caption is then chosen anew at each refresh, so the prompt
                // gives way to the name once the entry stops waiting.
                var caption = button.SceneObject.Find("Label")!.GetComponent<Label>()!;
                _refreshers.Add(() => caption.Text = panel.Translate(entry.IsAwaitingConfirmation ? prompt : entry.DisplayName));
            }
            return;
        }
        var row = _root!.CreateChild(entry.Name);
        Place(row.AddComponent<RectTransform>(), Margin, y, 1080 - 2 * Margin, RowHeight);
        row.AddComponent<Image>().Color = RowColor;
        AddLabel(row, "Name", panel.Translate(entry.DisplayName), 24, 0, NameWidth, RowHeight, 40, TextColor);
        var x = ControlX - Margin;
        switch (entry.Kind)
        {
            case DebugEntryKind.Slider: AddSlider(row, entry, x); break;
            case DebugEntryKind.Stepper: AddStepper(row, entry, x); break;
            case DebugEntryKind.Switch: AddSwitch(row, entry, x); break;
            default: AddValue(row, entry, x, 540); break;
        }
    }

    /// <summary>
    /// In a row 980 wide the track covers 400 to 780 and the value text 800 to 940. The track is 40
    /// high at 35, which centres it in the 110 of the row.
    /// </summary>
    void AddSlider(SceneObject row, DebugEntry entry, float x)
    {
        var track = row.CreateChild("Slider");
        Place(track.AddComponent<RectTransform>(), x, 35, 380, 40);
        track.AddComponent<Image>().Color = ControlColor;
        var fill = track.CreateChild("Fill");
        var fillRect = fill.AddComponent<RectTransform>();
        fillRect.Stretch();
        fill.AddComponent<Image>().Color = Accent;
        var handle = track.CreateChild("Handle");
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.SizeDelta = new Vector2(50, 70);
        var handleImage = handle.AddComponent<Image>();
        handleImage.CornerRadius = 12;
        var slider = track.AddComponent<Slider>();
        slider.TargetImage = handleImage;
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.MinValue = (float)(entry.Min ?? 0);
        slider.MaxValue = (float)(entry.Max ?? 1);
        _refreshers.Add(() => slider.Value = (float)entry.Number);
        // Puts the entry's value into the slider before the handler below is attached. It runs all
        // refreshers added so far, not just this one.
        Refresh();
        slider.OnValueChanged.Subscribe(value =>
        {
            if (!_syncing) entry.Number = value;
        });
        AddValue(row, entry, x + 400, 140);
    }

    /// <summary>
    /// The buttons only tell the entry to step; the text between them changes at the next refresh.
    /// With x at 400 the parts cover 400 to 520, 530 to 730 and 740 to 860.
    /// </summary>
    void AddStepper(SceneObject row, DebugEntry entry, float x)
    {
        AddButton(row, "Decrease", "-", x, 10, 120, RowHeight - 20).OnClick.Subscribe(_ => entry.StepBy(-1));
        AddValue(row, entry, x + 130, 200).Alignment = UiAlignment.MiddleCenter;
        AddButton(row, "Increase", "+", x + 340, 10, 120, RowHeight - 20).OnClick.Subscribe(_ => entry.StepBy(1));
    }

    void AddSwitch(SceneObject row, DebugEntry entry, float x)
    {
        var box = row.CreateChild("Switch");
        Place(box.AddComponent<RectTransform>(), x, 15, 80, 80);
        box.AddComponent<Image>().Color = ControlColor;
        var check = box.CreateChild("Check");
        check.AddComponent<RectTransform>().SizeDelta = new Vector2(50, 50);
        var mark = check.AddComponent<Image>();
        mark.Color = Accent;
        // Leaves presses to the box behind the mark, which carries the Toggle.
        mark.PointerTarget = false;
        var toggle = box.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        _refreshers.Add(() => toggle.IsOn = entry.IsOn);
        Refresh();
        toggle.OnValueChanged.Subscribe(on =>
        {
            if (!_syncing) entry.IsOn = on;
        });
        AddValue(row, entry, x + 100, 200);
    }

    /// <summary>
    /// A list readout in a box of its own ("DebugPanel/AdRequests"): its name, a window of its lines
    /// ("Lines") and "Newer" and "Older" buttons that move the window by a page. The window counts from
    /// the list's first line and is held inside the list when it shrinks.
    /// </summary>
    void AddScrollingList(DebugReadout readout, float y)
    {
        // Named like the entries' rows, without spaces: "Ad requests" is "AdRequests".
        var box = _root!.CreateChild(string.Concat(readout.Name.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => char.ToUpperInvariant(word[0]) + word[1..])));
        var visible = readout.ScrollLines;
        Place(box.AddComponent<RectTransform>(), Margin, y, 1080 - 2 * Margin, ListTitleHeight + visible * ListItemHeight);
        box.AddComponent<Image>().Color = RowColor;
        var title = AddLabel(box, "Title", "", 24, 0, 1080 - 2 * Margin - 2 * ScrollButtonWidth - 60, ListTitleHeight, 36, TextColor);
        var lines = AddLabel(box, "Lines", "", 24, ListTitleHeight, 1080 - 2 * Margin - 48, visible * ListItemHeight, 26, DimText);
        lines.Alignment = UiAlignment.UpperLeft;
        // Index of the first line shown. Both buttons and the refresher share this captured
        // variable.
        var first = 0;
        // An empty text must give no items: splitting it would give one empty item, and the title
        // would count 1.
        string[] Items() => readout.Read() is { Length: > 0 } text ? text.Split('\n') : [];
        void Show()
        {
            var items = Items();
            // The inner Max keeps the upper bound at 0 for a list shorter than the window, as
            // Clamp throws when it is below the lower one. The result is stored, so presses past
            // an end do not add up. With 10 items and 6 visible, Older moves 0 to 6, held at 4,
            // and the title reads 5-10 / 10; Newer then gives -2, held at 0.
            first = Math.Clamp(first, 0, Math.Max(0, items.Length - visible));
            var shown = items.Skip(first).Take(visible).ToArray();
            title.Text = items.Length == 0 ? $"{readout.Name}: -"
                : $"{readout.Name}: {first + 1}-{first + shown.Length} / {items.Length}";
            lines.Text = string.Join("\n", shown);
        }
        // 1080 - 100 - 400 - 30 = 550, so the buttons cover 550 to 750 and 765 to 965 in a box 980
        // wide; the title ends before them at 544.
        var buttonX = 1080 - 2 * Margin - 2 * ScrollButtonWidth - 30;
        AddButton(box, "Newer", "\u25B2", buttonX, 10, ScrollButtonWidth, ListTitleHeight - 20).OnClick.Subscribe(_ => { first -= visible; Show(); });
        AddButton(box, "Older", "\u25BC", buttonX + ScrollButtonWidth + 15, 10, ScrollButtonWidth, ListTitleHeight - 20).OnClick.Subscribe(_ => { first += visible; Show(); });
        // Reads the list again at each refresh, so new items appear without a press.
        _refreshers.Add(Show);
    }

    /// <summary>
    /// Returns the label so that the caller can change its alignment, as the stepper does.
    /// </summary>
    Label AddValue(SceneObject row, DebugEntry entry, float x, float width)
    {
        var value = AddLabel(row, "Value", "", x, 0, width, RowHeight, 38, TextColor);
        _refreshers.Add(() => value.Text = entry.ValueText);
        return value;
    }

    Button AddButton(SceneObject parent, string name, string caption, float x, float y, float width, float height)
    {
        var holder = parent.CreateChild(name);
        Place(holder.AddComponent<RectTransform>(), x, y, width, height);
        var image = holder.AddComponent<Image>();
        image.Color = ControlColor;
        image.CornerRadius = 14;
        var button = holder.AddComponent<Button>();
        AddLabel(holder, "Label", caption, 0, 0, width, height, 40, TextColor).Alignment = UiAlignment.MiddleCenter;
        return button;
    }

    static Label AddLabel(SceneObject parent, string name, string text, float x, float y, float width, float height, float size, Color color)
    {
        var holder = parent.CreateChild(name);
        Place(holder.AddComponent<RectTransform>(), x, y, width, height);
        var label = holder.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = UiAlignment.MiddleLeft;
        return label;
    }

    /// <summary>Places a rectangle by its top-left corner, <paramref name="x"/> right and <paramref name="y"/> down from its parent's.</summary>
    static void Place(RectTransform rect, float x, float y, float width, float height)
    {
        // The vertical offset is negated because y grows upwards in the UI while the layout code
        // counts down from the top: y 50 is placed at -50.
        rect.Set(new Vector2(0, 1), new Vector2(width, height), new Vector2(x, -y));
    }

    /// <summary>
    /// Joins the readouts that have no box of their own. A single line follows its name, as in
    /// "FPS: 60.0"; a text with line breaks starts below the name, each line indented by two
    /// spaces.
    /// </summary>
    string ReadoutText()
    {
        var text = new StringBuilder();
        foreach (var readout in panel.Readouts)
        {
            if (readout.ScrollLines > 0) continue;
            var value = readout.Read();
            text.Append(readout.Name).Append(':');
            text.Append(value.Contains('\n') ? "\n  " + value.Replace("\n", "\n  ") : " " + value).Append('\n');
        }
        return text.ToString().TrimEnd('\n');
    }
}
