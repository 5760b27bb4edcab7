using System.Globalization;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Debug;

/// <summary>
/// One line of the debug panel, bound to a member of a registered options object. Every read goes to
/// the member, so the panel shows the value as it is now, whoever changed it. A write the member
/// refuses (a value out of its range, say) is logged in one line and leaves the value as it was.
/// </summary>
public sealed class DebugEntry
{
    readonly DebugMember _member;
    readonly DebugPanel _panel;
    Func<double>? _getNumber;
    Action<double>? _setNumber;
    Func<bool>? _getFlag;
    Action<bool>? _setFlag;
    Action? _press;
    Func<string>? _text;
    double? _armedAt;

    /// <summary>Seconds (unscaled) a button that asks for confirmation waits for the second press.</summary>
    public const float ConfirmSeconds = 3f;

    DebugEntry(DebugMember member, DebugPanel panel)
    {
        _member = member;
        _panel = panel;
    }

    /// <summary>The member's name in code; the panel names its row after it, so scripts can find it.</summary>
    public string Name => _member.Member.Name;

    public string DisplayName => _member.DisplayName;

    public string Category => _member.Category;

    public int Sort => _member.Sort;

    public DebugEntryKind Kind => _member.Kind;

    /// <summary>The lowest value a slider offers; null for other entries.</summary>
    public double? Min => _member.Min;

    /// <summary>The highest value a slider offers; null for other entries.</summary>
    public double? Max => _member.Max;

    /// <summary>How far a stepper's press or a slider's notch moves the value.</summary>
    public double Step => _member.Step;

    /// <summary>True for a whole-number entry.</summary>
    public bool IsInteger => _member.IsInteger;

    /// <summary>
    /// The number's current value. Setting it holds the value to the range and to whole steps from the
    /// range's low end (from 0 without a range), then writes it to the member.
    /// </summary>
    public double Number
    {
        get => (_getNumber ?? throw NotA("number"))();
        set
        {
            var write = _setNumber ?? throw NotA("number");
            Write(() => write(Snap(value)));
        }
    }

    /// <summary>The switch's current state; setting it writes the member.</summary>
    public bool IsOn
    {
        get => (_getFlag ?? throw NotA("switch"))();
        set
        {
            var write = _setFlag ?? throw NotA("switch");
            Write(() => write(value));
        }
    }

    /// <summary>The current value as the panel shows it: numbers with the step's decimals.</summary>
    public string ValueText => Kind switch
    {
        DebugEntryKind.Slider or DebugEntryKind.Stepper => Number.ToString(IsInteger ? "0" : DecimalsFormat(), CultureInfo.InvariantCulture),
        DebugEntryKind.Switch => IsOn ? "On" : "Off",
        DebugEntryKind.Button => "",
        _ => _text!(),
    };

    /// <summary>Moves a number by <paramref name="steps"/> of its step.</summary>
    public void StepBy(int steps) => Number += steps * Step;

    /// <summary>The text a button that asks for a second press shows meanwhile; null for a button that runs at once.</summary>
    public string? ConfirmPrompt => _member.ConfirmPrompt;

    /// <summary>True while a button that asks for confirmation has had its first press and waits for the second.</summary>
    public bool IsAwaitingConfirmation => _armedAt is { } armed && _panel.Engine.Time.UnscaledTime - armed < ConfirmSeconds;

    /// <summary>
    /// Calls the button's method; a method returning a task runs as a flow nobody awaits. A button with
    /// a <see cref="ConfirmPrompt"/> runs only on a second press within <see cref="ConfirmSeconds"/>;
    /// the first one just asks.
    /// </summary>
    public void Press()
    {
        var press = _press ?? throw NotA("button");
        if (ConfirmPrompt is not null && !IsAwaitingConfirmation)
        {
            _armedAt = _panel.Engine.Time.UnscaledTime;
            return;
        }
        _armedAt = null;
        Write(press);
    }

    internal static DebugEntry ForNumber(DebugMember member, DebugPanel panel, Func<double> get, Action<double> set) =>
        new(member, panel) { _getNumber = get, _setNumber = set };

    internal static DebugEntry ForSwitch(DebugMember member, DebugPanel panel, Func<bool> get, Action<bool>? set) =>
        new(member, panel) { _getFlag = get, _setFlag = set };

    internal static DebugEntry ForButton(DebugMember member, DebugPanel panel, Action press) => new(member, panel) { _press = press };

    internal static DebugEntry ForText(DebugMember member, DebugPanel panel, Func<string> text) => new(member, panel) { _text = text };

    double Snap(double value)
    {
        var low = Min ?? 0;
        if (Min is { } min && Max is { } max) value = Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
        var snapped = low + Math.Round((value - low) / Step) * Step;
        // Rounded to the step's decimals, so 0.1 steps give 0.3 rather than 0.30000000000000004.
        return Math.Round(snapped, Decimals(Step));
    }

    string DecimalsFormat() => "0." + new string('0', Math.Max(1, Decimals(Step)));

    static int Decimals(double step)
    {
        var decimals = 0;
        while (decimals < 6 && Math.Abs(step * Math.Pow(10, decimals) - Math.Round(step * Math.Pow(10, decimals))) > 1e-9) decimals++;
        return decimals;
    }

    void Write(Action write)
    {
        try { write(); }
        catch (ArgumentException refused)
        {
            _panel.Engine.Log.Write($"Debug panel: {DisplayName} was not changed: {refused.Message.Split('\n')[0]}", LogLevel.Warning);
        }
    }

    InvalidOperationException NotA(string kind) => new($"The debug entry \"{DisplayName}\" is a {Kind}, not a {kind}.");
}
