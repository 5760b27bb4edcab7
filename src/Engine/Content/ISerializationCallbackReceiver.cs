namespace Roomstep.Engine.Content;

/// <summary>
/// Lets a component or record take part in reading and writing content, so older data can migrate:
/// <see cref="OnAfterDeserialize"/> runs once its fields are read (nested records first, references
/// in the same file already set); <see cref="OnBeforeSerialize"/> runs before its fields are written.
/// </summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
