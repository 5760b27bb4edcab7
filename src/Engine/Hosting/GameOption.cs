namespace Roomstep.Engine.Hosting;

/// <summary>
/// A command-line option of the game's own, beside the engine's: the parser reads it, <c>--help</c>
/// lists it after the engine's, and the game reads what was given through <see cref="LaunchOptions.GameValue"/>.
/// </summary>
/// <param name="Name">The option as typed: <c>--name</c>.</param>
/// <param name="Value">The placeholder of its value in the help (<c>FILE</c>); null makes it a switch.</param>
/// <param name="Description">The help's description.</param>
/// <param name="Accepts">Whether a value is one the game can use; null takes any non-empty value.</param>
/// <param name="Expected">What the parser says it expected when <paramref name="Accepts"/> refuses a value.</param>
public sealed record GameOption(string Name, string? Value, string Description, Func<string, bool>? Accepts = null, string Expected = "a non-empty value");

/// <summary>A key the game's window answers, as <c>--help</c> lists it after the engine's keys.</summary>
public sealed record GameKey(string Key, string Effect);
