namespace Roomstep.Engine.Debug;

/// <summary>The group an options member is listed under on the debug panel; <see cref="DebugMember.DefaultCategory"/> unless set.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugCategoryAttribute(string category) : Attribute
{
    public string Category { get; } = category;
}
