namespace Roomstep.Engine.Content;

/// <summary>
/// One thing wrong with authored content: the file (relative to the content folder, with '/'),
/// the JSON path inside it (empty for the file as a whole) and what is wrong, naming the field.
/// </summary>
public sealed record ContentProblem(string File, string JsonPath, string Message)
{
    /// <summary>The report line: "scenes/Title.json: $.objects[2].components[0].fields.speed: ...".</summary>
    public override string ToString() => JsonPath.Length == 0 ? $"{File}: {Message}" : $"{File}: {JsonPath}: {Message}";
}
