using System.Text.Json.Serialization;

namespace Roomstep.Engine;

/// <summary>
/// Generated JSON metadata for what the engine itself writes: log texts, analytics event data (its
/// values are numbers, texts or flags) and the tutorial flag's save entry. Generated, so it works
/// in a trimmed build, where reflection-based serialization is off.
/// </summary>
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, object?>))]
sealed partial class EngineJson : JsonSerializerContext;
