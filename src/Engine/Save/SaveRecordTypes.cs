using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Roomstep.Engine.Save;

/// <summary>
/// Where the save store finds the JSON contract of a record type: first the generated contexts that
/// games register (which a trimmed build needs), then, where reflection-based serialization is on
/// (every build that is not trimmed), System.Text.Json's reflection with the marked private fields added.
/// </summary>
public static class SaveRecordTypes
{
    static readonly ConcurrentDictionary<IJsonTypeInfoResolver, bool> Registered = new();

    /// <summary>Adds a generated context (or any resolver) that describes some saved record types; adding one twice changes nothing.</summary>
    public static void Add(IJsonTypeInfoResolver resolver) => Registered.TryAdd(resolver, true);

    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new Resolver(),
    };

    sealed class Resolver : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            if (EngineJson.Default.GetTypeInfo(type) is not null) return ((IJsonTypeInfoResolver)EngineJson.Default).GetTypeInfo(type, options);
            foreach (var resolver in Registered.Keys)
                if (resolver.GetTypeInfo(type, options) is { } info) return info;
            return JsonSerializer.IsReflectionEnabledByDefault ? Reflected(type, options) : null;
        }

        [UnconditionalSuppressMessage("Trimming", "IL2026",
            Justification = "Only reached where reflection-based serialization is on, which a trimmed build turns off.")]
        static JsonTypeInfo? Reflected(Type type, JsonSerializerOptions options) => Reflection.Value.GetTypeInfo(type, options);

        [UnconditionalSuppressMessage("Trimming", "IL2026",
            Justification = "Only reached where reflection-based serialization is on, which a trimmed build turns off.")]
        static readonly Lazy<IJsonTypeInfoResolver> Reflection = new(() => new DefaultJsonTypeInfoResolver { Modifiers = { SerializeFieldMembers.Add } });
    }
}
