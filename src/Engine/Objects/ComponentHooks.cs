/*
 * Finds by reflection, and caches per type, whether Update and LateUpdate are overridden.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;

namespace Roomstep.Engine.Objects;

/// <summary>Which per-frame hooks a component type overrides, so the loop only calls those.</summary>
static class ComponentHooks
{
    static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Cache = new();

    public static (bool Update, bool Late) Of(Type type) => Cache.GetOrAdd(type, t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    /// <summary>
    /// GetMethod returns the most derived parameterless match, so an override in an intermediate
    /// base type counts too; if none is found, null differs from Component and the hook counts as
    /// overridden.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Content.ContentTypeList.KeptMembers)]
    static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
