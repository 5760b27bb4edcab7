using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Roomstep.Engine.Content;

/// <summary>
/// The content-visible types of every loaded assembly built with the engine's generator: components,
/// settings assets, the records their authored fields hold, their base types, enums and start-up
/// hook holders, each with its authored field names in declaration order. Each assembly registers
/// its list when it loads. Registering through <see cref="Add"/> is what keeps these types' members
/// in a trimmed build, so reflection over a listed type finds what the content names.
/// </summary>
public static class ContentTypeList
{
    /// <summary>The members of a content-visible type that the content loader, the cloner, tracks, calls and the debug panel read.</summary>
    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>Why reflection over a content-visible type is safe in a trimmed build; the analyzer cannot follow types through the list.</summary>
    public const string KeptMembers =
        "The type is content-visible (listed by the generated ContentTypeList, which keeps its constructors, fields, properties and methods), "
        + "a framework list or array of such types, or an enum.";

    static readonly ConcurrentDictionary<Type, IReadOnlyList<string>> Listed = new();

    /// <summary>Every listed type with its authored field names.</summary>
    public static IReadOnlyDictionary<Type, IReadOnlyList<string>> Types => Listed;

    /// <summary>Called by the generated registration of each assembly.</summary>
    public static void Add([DynamicallyAccessedMembers(Members)] Type type, string[] fields)
    {
        Listed[type] = fields;
        Added?.Invoke();
    }

    /// <summary>Raised after each registration, so that indexes built over the list start again.</summary>
    internal static event Action? Added;
}
