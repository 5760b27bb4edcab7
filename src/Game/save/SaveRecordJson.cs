using System.Text.Json.Serialization;
using Shared;

/// <summary>
/// Generated JSON contracts of the saved records, so that the trimmed build (where reflection-based
/// serialization is off) reads and writes them with the same members in the same order as ever.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ProgressList))]
[JsonSerializable(typeof(Privacy))]
sealed partial class SaveRecordJson : JsonSerializerContext;
