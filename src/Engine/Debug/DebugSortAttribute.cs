namespace Roomstep.Engine.Debug;

/// <summary>Where an options member stands within its category on the debug panel; lower first (0 unless set).</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugSortAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
