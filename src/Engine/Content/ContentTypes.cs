using System.Collections.Concurrent;

namespace Roomstep.Engine.Content;

/// <summary>
/// Names of types in content files. A type is named by its short name when no other concrete type
/// that fits the same place (components, settings assets, subclasses of a field's declared type)
/// among the content-visible types of the loaded assemblies (<see cref="ContentTypeList"/>) shares
/// it, and by its full name otherwise; the full name always works.
/// </summary>
static class ContentTypes
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, List<Type>>> ByPlace = new();

    static ContentTypes() => ContentTypeList.Added += ByPlace.Clear;

    /// <summary>The concrete type <paramref name="name"/> names among those assignable to <paramref name="place"/>.</summary>
    public static Type? Find(string name, Type place, out string? problem)
    {
        problem = null;
        if (Index(place).TryGetValue(name, out var found) && found.Count == 1) return found[0];
        problem = found is null
            ? $"there is no {Describe(place)} named \"{name}\""
            : $"\"{name}\" could name any of {string.Join(", ", found.Select(t => t.FullName).Order(StringComparer.Ordinal))}; use the full name";
        return null;
    }

    /// <summary>The name content files use for <paramref name="type"/> where <paramref name="place"/> is expected.</summary>
    public static string NameOf(Type type, Type place) =>
        Index(place).TryGetValue(type.Name, out var found) && found.Count == 1 ? type.Name : type.FullName ?? type.Name;

    static string Describe(Type place) =>
        place == typeof(Objects.Component) ? "component type"
        : place == typeof(Objects.IAsset) ? "settings asset type"
        : $"type of {place.Name}";

    static Dictionary<string, List<Type>> Index(Type place) => ByPlace.GetOrAdd(place, p => Build(p, ContentTypeList.Types.Keys));

    /// <summary>The types each name could mean in <paramref name="place"/>, among the content-visible types of <paramref name="listed"/>.</summary>
    internal static Dictionary<string, List<Type>> Build(Type place, IEnumerable<Type> listed)
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var type in Candidates(place, listed))
        {
            Add(index, type.Name, type);
            if (type.FullName is { } full && full != type.Name) Add(index, full, type);
        }
        return index;
    }

    static void Add(Dictionary<string, List<Type>> index, string name, Type type)
    {
        if (!index.TryGetValue(name, out var list)) index[name] = list = [];
        if (!list.Contains(type)) list.Add(type);
    }

    /// <summary>Concrete, non-generic content-visible types assignable to <paramref name="place"/>.</summary>
    internal static IEnumerable<Type> Candidates(Type place, IEnumerable<Type> listed) =>
        listed.Where(type => !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters && place.IsAssignableFrom(type));
}
