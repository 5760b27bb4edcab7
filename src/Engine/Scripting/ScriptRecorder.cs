using System.Globalization;
using System.Numerics;
using Roomstep.Engine.Device;
using Roomstep.Engine.Input;
using Roomstep.Engine.Loop;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Scripting;

/// <summary>
/// Writes what the player does as a script that plays it again: each frame, at the end of the input
/// phase, it notes the stick the character reads (the on-screen joystick's drag while it is held,
/// else the input model's virtual stick: keys and gamepad), the keys pressed and the pointer's clicks
/// on widgets. A run of frames with one stick and nothing else becomes <c>stick X Y N</c> (or
/// <c>wait N</c> with the stick at rest); a key press becomes <c>key NAME</c> and a click a
/// <c>tap X Y</c> in the pixels of the 540x960 view a headless run has, each written before the frame
/// it fell in. Sticks are written to the float's last digit, so that the replay feeds the very same
/// values. Recording ends when the game starts to close (or on <see cref="Dispose"/>) with a
/// <c>quit</c> after the last frame, so the replay stops where the play stopped.
/// </summary>
/// <remarks>
/// The replay takes the same frames only when the recorded run's frames were each 1/60 s and waited
/// for the file work in flight, as a headless run's do: the window host does so while recording.
/// What the script language cannot say is left out: a slider's drag, a key held down (it replays as
/// a press; the movement keys replay through the stick), the window's own keys F11 and F12.
/// </remarks>
public sealed class ScriptRecorder : IFrameSystem, IDisposable
{
    /// <summary>The keys a script can press: all but the window's own.</summary>
    static readonly Key[] RecordedKeys = [.. Enum.GetValues<Key>().Where(key => key is not (Key.F11 or Key.F12))];

    readonly GameEngine _engine;
    readonly TextWriter _writer;
    readonly List<string> _taps = [];
    Vector2 _stick;
    int _frames;
    bool _ended;

    ScriptRecorder(GameEngine engine, TextWriter writer, string? header)
    {
        _engine = engine;
        _writer = writer;
        if (header is not null) _writer.WriteLine($"# {header}");
        engine.Ui.Events.PointerClicked += OnClicked;
        engine.Closing += End;
    }

    /// <summary>
    /// Starts recording into <paramref name="file"/> (made anew; folders on the way are made), heading
    /// it with the comment <paramref name="header"/> when given. Call it before the first frame.
    /// </summary>
    public static ScriptRecorder Start(GameEngine engine, string file, string? header = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return Start(engine, new StreamWriter(file, append: false) { AutoFlush = true }, header);
    }

    /// <summary>Starts recording into <paramref name="writer"/>, which the recorder disposes when it ends.</summary>
    public static ScriptRecorder Start(GameEngine engine, TextWriter writer, string? header = null)
    {
        var recorder = new ScriptRecorder(engine, writer, header);
        // Last in the input phase: after the UI's events and the ad network, so this frame's clicks are in.
        engine.AddSystem(FramePhase.Input, recorder);
        return recorder;
    }

    void OnClicked(PointerWidget widget, Vector2 viewPoint)
    {
        if (_ended || widget is Joystick) return;
        var view = _engine.Ui.ViewSize;
        var (width, height) = SimulatedDevice.DefaultViewSize;
        var x = view.X > 0 ? viewPoint.X * width / view.X : viewPoint.X;
        var y = view.Y > 0 ? viewPoint.Y * height / view.Y : viewPoint.Y;
        _taps.Add(string.Create(CultureInfo.InvariantCulture, $"tap {MathF.Round(x, 1)} {MathF.Round(y, 1)}"));
    }

    void IFrameSystem.Tick()
    {
        if (_ended) return;
        var input = _engine.Input;
        var pressed = Array.Exists(RecordedKeys, input.WasPressedThisFrame);
        var stick = _engine.Ui.Events.Pressed is Joystick { IsPressed: true } joystick ? joystick.Direction : input.VirtualStick;
        if (!pressed && _taps.Count == 0 && stick == _stick)
        {
            _frames++;
            return;
        }
        WriteRun();
        foreach (var key in RecordedKeys)
            if (input.WasPressedThisFrame(key)) _writer.WriteLine($"key {key}");
        foreach (var tap in _taps) _writer.WriteLine(tap);
        _taps.Clear();
        (_stick, _frames) = (stick, 1);
    }

    /// <summary>The frames since the last change: the stick held through them, or a wait.</summary>
    void WriteRun()
    {
        if (_frames == 0) return;
        _writer.WriteLine(_stick == Vector2.Zero
            ? string.Create(CultureInfo.InvariantCulture, $"wait {_frames}")
            : string.Create(CultureInfo.InvariantCulture, $"stick {_stick.X:R} {_stick.Y:R} {_frames}"));
    }

    /// <summary>Writes the last run of frames and the closing <c>quit</c>; later frames are not recorded.</summary>
    void End()
    {
        if (_ended) return;
        _ended = true;
        WriteRun();
        _writer.WriteLine("quit");
        _writer.Dispose();
        _engine.Ui.Events.PointerClicked -= OnClicked;
    }

    public void Dispose() => End();
}
