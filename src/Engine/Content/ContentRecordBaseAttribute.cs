namespace Roomstep.Engine.Content;

/// <summary>
/// Written by the content type list generator: names a record type that authored fields of this
/// assembly hold and that other assemblies may subclass, so that their generators list the subclasses.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class ContentRecordBaseAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}
