namespace Roomstep.Engine.Debug;

/// <summary>The name the debug panel shows for an options member; the member's own name unless set.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
