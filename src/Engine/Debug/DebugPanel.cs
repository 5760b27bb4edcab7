using System.Globalization;
using Roomstep.Engine.Input;
using Roomstep.Engine.Loop;

namespace Roomstep.Engine.Debug;

/// <summary>
/// The in-game debug panel's model: the registered options objects with their entries, and read-only
/// readouts (frames per second, the active scenes, the analytics service's last events, the ad
/// network's last requests, and any a service adds with <see cref="AddReadout"/>). F1, or holding
/// the pointer in a corner of the view for a second, opens and closes it; open,
/// <see cref="DebugPanelView"/> shows it as ordinary UI objects on a canvas above everything, so it
/// runs headless too and scripts reach its rows by name.
/// </summary>
/// <remarks>
/// Entries are listed by category (in the order categories were first registered), then by sort
/// value, then by display name. An options type's members are read by reflection once; the entries
/// read and write through bound delegates.
/// </remarks>
public sealed class DebugPanel : IFrameSystem
{
    /// <summary>Seconds the pointer must be held in a corner to open or close the panel.</summary>
    public const float LongPressSeconds = 1f;

    /// <summary>A corner is this share of the view's shorter side, square.</summary>
    public const float CornerShare = 0.12f;

    /// <summary>How many of the ad network's last requests (newest first) the panel shows at a time; the rest scroll.</summary>
    public const int AdRequestLines = 6;

    readonly List<object> _options = [];
    readonly List<DebugEntry> _entries = [];
    readonly List<string> _categories = [];
    readonly List<DebugReadout> _readouts = [];
    readonly FrameRateMeter _frameRate = new();
    readonly DebugPanelView _view;
    double? _cornerPressSince;
    bool _cornerPressUsed;

    internal DebugPanel(GameEngine engine)
    {
        Engine = engine;
        _view = new DebugPanelView(this);
        AddReadout("FPS", () => _frameRate.FramesPerSecond.ToString("0.0", CultureInfo.InvariantCulture));
        AddReadout("Scenes", () => string.Join(", ", engine.Scenes.LoadedScenes.Select(s => s == engine.Scenes.ActiveScene ? $"{s.Name} (active)" : s.Name)));
        AddReadout("Analytics", () => string.Join("\n", engine.Analytics.RecentEvents));
        AddReadout("Ad requests", () => string.Join("\n", engine.Ads.RecentRequests.Reverse()), AdRequestLines);
    }

    public GameEngine Engine { get; }

    /// <summary>
    /// Whether F1 and the corner press open the panel: always in a debug build, and in a release build
    /// only when the run asks for it (<c>--debug</c>), so that players never stumble into it.
    /// </summary>
    public bool OpensByInput { get; set; } = IsDebugBuild;

#if DEBUG
    const bool IsDebugBuild = true;
#else
    const bool IsDebugBuild = false;
#endif

    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Every entry of every registered object, in panel order.</summary>
    public IReadOnlyList<DebugEntry> Entries => _entries;

    /// <summary>The categories in panel order.</summary>
    public IReadOnlyList<string> Categories => _categories;

    public IReadOnlyList<DebugReadout> Readouts => _readouts;

    /// <summary>Turns a text the panel shows (a category, a display name) into the player's language; unchanged unless set.</summary>
    public Func<string, string> Translate { get; set; } = static text => text;

    /// <summary>Lists <paramref name="options"/>' public properties and parameterless methods; an object registered already is not listed twice.</summary>
    public void Register(object options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (_options.Contains(options)) return;
        _options.Add(options);
        foreach (var member in DebugMember.Of(options.GetType()))
        {
            _entries.Add(member.Bind(options, this));
            if (!_categories.Contains(member.Category)) _categories.Add(member.Category);
        }
        _entries.Sort((a, b) =>
        {
            var byCategory = _categories.IndexOf(a.Category).CompareTo(_categories.IndexOf(b.Category));
            if (byCategory != 0) return byCategory;
            var bySort = a.Sort.CompareTo(b.Sort);
            return bySort != 0 ? bySort : string.CompareOrdinal(a.DisplayName, b.DisplayName);
        });
        if (IsOpen) _view.Rebuild();
    }

    /// <summary>The entry named <paramref name="name"/> (its member's name or its display name), or null.</summary>
    public DebugEntry? Find(string name) => _entries.Find(e => e.Name == name || e.DisplayName == name);

    /// <summary>
    /// Adds a read-only line, such as a service's state; the panel reads it while open. With
    /// <paramref name="scrollLines"/> above 0 it is a list shown that many lines at a time, scrolling.
    /// </summary>
    public void AddReadout(string name, Func<string> read, int scrollLines = 0) => _readouts.Add(new DebugReadout(name, read, scrollLines));

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        _view.Rebuild();
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _view.Remove();
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    void IFrameSystem.Tick()
    {
        _frameRate.Add(Engine.Time.UnscaledDeltaTime);
        var input = Engine.Input;
        var asked = input.WasPressedThisFrame(Key.F1) || CornerLongPress(input);
        if (asked && (OpensByInput || IsOpen)) Toggle();
        if (IsOpen) _view.Refresh();
    }

    /// <summary>True on the frame a press that began in a corner has been held there, without leaving it, for <see cref="LongPressSeconds"/>.</summary>
    bool CornerLongPress(InputModel input)
    {
        if (!input.PointerHeld || !InCorner(input.PointerPosition))
        {
            _cornerPressSince = null;
            return false;
        }
        var now = Engine.Time.UnscaledTime;
        if (input.PointerPressedThisFrame)
        {
            _cornerPressSince = now;
            _cornerPressUsed = false;
        }
        if (_cornerPressSince is not { } since || _cornerPressUsed || now - since < LongPressSeconds - 1e-6) return false;
        _cornerPressUsed = true;
        return true;
    }

    bool InCorner(System.Numerics.Vector2 point)
    {
        var view = Engine.Ui.ViewSize;
        var corner = CornerShare * MathF.Min(view.X, view.Y);
        var nearX = point.X <= corner || point.X >= view.X - corner;
        var nearY = point.Y <= corner || point.Y >= view.Y - corner;
        return nearX && nearY;
    }
}
