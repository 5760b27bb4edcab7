namespace Roomstep.Engine.Objects;

/// <summary>Raised when code uses an object or component after it was destroyed.</summary>
public sealed class ObjectDestroyedException(string objectName)
    : InvalidOperationException($"The object \"{objectName}\" has been destroyed and can no longer be used.")
{
    public string ObjectName { get; } = objectName;
}
