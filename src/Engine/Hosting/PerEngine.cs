using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// A value of each engine, made on first access: what a game's static entry points (a services hub,
/// the debug panel's options) hand out for the engine that runs them. With one engine per process it
/// is a process-wide singleton; engines side by side (tests) each get their own, and a value goes
/// with its engine.
/// </summary>
/// <param name="create">Makes the engine's value; called on first access, and again once the value is no longer usable.</param>
/// <param name="usable">Whether a value made earlier still serves (a component not destroyed, say); every value does when null.</param>
// The weak table asks its values for a public parameterless constructor, which the trimmer must then keep.
public sealed class PerEngine<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(Func<GameEngine, T> create, Func<T, bool>? usable = null) where T : class
{
    readonly ConditionalWeakTable<GameEngine, T> _values = [];

    /// <summary>The value of <paramref name="engine"/>, made now if it has none or the one it had no longer serves.</summary>
    public T For(GameEngine engine)
    {
        if (_values.TryGetValue(engine, out var value) && (usable is null || usable(value))) return value;
        value = create(engine);
        _values.AddOrUpdate(engine, value);
        return value;
    }
}
