using Roomstep.Engine.Objects;

namespace Roomstep.Game.Tests;

/// <summary>Sets the authored fields of a component or graph action by name, as the editor or a content file would, before it runs.</summary>
static class Authored
{
    public static T Set<T>(this T component, string field, object? value) where T : class
    {
        var info = SerializedFields.Of(component.GetType()).SingleOrDefault(f => f.Name == field)
            ?? throw new ArgumentException($"{component.GetType().Name} has no authored field \"{field}\".", nameof(field));
        info.SetValue(component, value);
        return component;
    }
}
