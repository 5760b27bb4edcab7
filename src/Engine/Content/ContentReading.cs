namespace Roomstep.Engine.Content;

/// <summary>The files read for one load, starting at <paramref name="Start"/>, and the problems met finding them.</summary>
sealed record ContentReading(ContentFile Start, List<ContentDocument> Documents, List<ContentProblem> Problems);
