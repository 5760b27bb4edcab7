namespace Roomstep.Engine.Timelines;

/// <summary>An identifier of the engine's, compared by its name; notifications carry one.</summary>
public readonly record struct PropertyName(string Name)
{
    public override string ToString() => Name;
}
