namespace Roomstep.Engine.Graphs;

/// <summary>An integer field of a graph node; a new one holds the constant 0.</summary>
public sealed class BindableInt : Bindable<int>
{
    public BindableInt() { }
    public BindableInt(int constant) : base(constant) { }
}

/// <summary>A boolean field of a graph node; a new one holds the constant false.</summary>
public sealed class BindableBool : Bindable<bool>
{
    public BindableBool() { }
    public BindableBool(bool constant) : base(constant) { }
}

/// <summary>A float field of a graph node; a new one holds the constant 0.</summary>
public sealed class BindableFloat : Bindable<float>
{
    public BindableFloat() { }
    public BindableFloat(float constant) : base(constant) { }
}

/// <summary>A text field of a graph node; a new one holds the empty text.</summary>
public sealed class BindableString : Bindable<string>
{
    public BindableString() : base("") { }
    public BindableString(string constant) : base(constant) { }
}
