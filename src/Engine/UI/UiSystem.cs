using System.Numerics;
using R3;
using Roomstep.Engine.Loop;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// The UI model the backend draws: the view size (the device's), the root canvases and graphics in
/// draw order, and every rectangle laid out at <see cref="FramePhase.Layout"/>. It owns the
/// <see cref="EventSystem"/> that routes the pointer to widgets at <see cref="FramePhase.Input"/>, and
/// the <see cref="FocusNavigator"/> that lets the keyboard and a gamepad do the same.
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{

    readonly List<Canvas> _enabled = [];
    readonly List<Canvas> _canvases = [];
    readonly List<Graphic> _graphics = [];
    readonly List<RectTransform> _pointerTargets = [];
    readonly Subject<Button> _clicks = new();

    readonly GameEngine _engine;

    internal UiSystem(GameEngine engine)
    {
        _engine = engine;
        Events = new EventSystem(this, engine);
        Focus = new FocusNavigator(this, engine);
    }

    /// <summary>
    /// The pixels the UI is drawn into: the device's view size (540x960 headless, the window's
    /// letterboxed view on the desktop), so the UI and the safe area always agree.
    /// </summary>
    public Vector2 ViewSize => new(_engine.Device.ViewSize.Width, _engine.Device.ViewSize.Height);

    /// <summary>The size canvases are authored for, in reference units: the game's (<see cref="Hosting.GameIdentity.ReferenceResolution"/>).</summary>
    public Vector2 ReferenceResolution => _engine.Identity.ReferenceResolution;

    /// <summary>View pixels per reference unit: the reference resolution fitted inside the view.</summary>
    public float ScaleFactor => MathF.Min(ViewSize.X / ReferenceResolution.X, ViewSize.Y / ReferenceResolution.Y);

    /// <summary>A root canvas's size in reference units: the reference resolution, one side longer when the view's shape differs.</summary>
    public Vector2 CanvasSize => ViewSize / ScaleFactor;

    /// <summary>Counts layout passes; a rectangle placed in the latest one is <see cref="RectTransform.IsLaidOut"/>.</summary>
    public long LayoutPass { get; private set; }

    /// <summary>The root canvases of the last layout pass, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The graphics to draw, bottom first, as of the last layout pass (hidden check marks left out).</summary>
    public IReadOnlyList<Graphic> Graphics => _graphics;

    /// <summary>Rectangles that catch the pointer, bottom first; the event system tests them from the top.</summary>
    internal IReadOnlyList<RectTransform> PointerTargets => _pointerTargets;

    public EventSystem Events { get; }

    /// <summary>Every click of every button, before the button's own calls run: what gives all buttons one feedback, such as a click sound.</summary>
    public Observable<Button> Clicks => _clicks;

    internal void ReportClick(Button button) => _clicks.OnNext(button);

    /// <summary>The keyboard's and a gamepad's focus on the widgets, and the ring the backend draws round it.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>How wide texts are drawn, for labels that report their size to layouts; the window host puts its font's here.</summary>
    public ITextMetrics TextMetrics { get; set; } = new EstimatedTextMetrics();

    /// <summary>
    /// Where the view's top-left corner lies in the window, in window pixels: the width of the bars
    /// on the left and top when the window is letterboxed, zero headless. Script taps and snapshot
    /// rectangles are window pixels, so the two agree whatever the window's shape.
    /// </summary>
    public Vector2 ViewOrigin { get; set; }

    /// <summary>Sets the device's view size in pixels; the next layout pass uses it.</summary>
    public void SetViewSize(int width, int height) => _engine.Device.ViewSize = (width, height);

    /// <summary>A point in view pixels as reference units (both from the top-left corner).</summary>
    public Vector2 ToReference(Vector2 viewPoint) => viewPoint / ScaleFactor;

    /// <summary>A point in reference units as view pixels (both from the top-left corner).</summary>
    public Vector2 ToView(Vector2 referencePoint) => referencePoint * ScaleFactor;

    /// <summary>What a snapshot records of <paramref name="sceneObject"/>'s widgets.</summary>
    public WidgetInfo Describe(SceneObject sceneObject) => WidgetInfo.Of(sceneObject);

    internal void Register(Canvas canvas) => _enabled.Add(canvas);

    internal void Unregister(Canvas canvas) => _enabled.Remove(canvas);
}
