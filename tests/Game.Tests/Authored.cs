using Roomstep.Engine.Objects;

namespace Roomstep.Game.Tests;

/// <summary>Sets a component's authored fields by name, as the editor or a content file would, before the component wakes.</summary>
static class Authored
{
    public static T Set<T>(this T component, string field, object? value) where T : Component
    {
        var info = SerializedFields.Of(component.GetType()).SingleOrDefault(f => f.Name == field)
            ?? throw new ArgumentException($"{component.GetType().Name} has no authored field \"{field}\".", nameof(field));
        info.SetValue(component, value);
        return component;
    }
}
