using System.Globalization;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;

namespace LoomEx;

/// <summary>
/// Formats a number with a .NET custom numeric pattern in the invariant culture: the empty pattern
/// gives the plain decimal form, "000" pads to three digits, "#,0" groups thousands, and literal
/// text stands as written ("Level 0").
/// </summary>
[GraphNode("Int/Int.ToString", "Int.ToString")]
public sealed class IntToString : ValueNode
{
    [SerializeField] BindableInt _value = new(0);
    [SerializeField] OutputPort<string> _result = new();
    [SerializeField] BindableString _format = new("");

    public BindableInt Value => _value;

    public OutputPort<string> Result => _result;

    public BindableString Format => _format;

    protected override void Compute()
    {
        var number = _value.Value;
        var pattern = _format.Value;
        try { _result.Value = number.ToString(pattern, CultureInfo.InvariantCulture); }
        catch (FormatException rejected) { throw FieldError(nameof(_format), $"the pattern \"{pattern}\" cannot format a number: {rejected.Message}"); }
    }
}
