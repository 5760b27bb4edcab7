namespace Roomstep.Engine.Content;

/// <summary>
/// Authored data that checks itself once its whole file has loaded (fields read, references
/// resolved, callbacks run): a component or record reports what is wrong with its own data, such
/// as a link to a state that does not exist. Problems reported here fail the load like any other
/// and appear in the content check.
/// </summary>
public interface IContentValidator
{
    void Validate(ContentValidation validation);
}
