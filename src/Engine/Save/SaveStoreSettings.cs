namespace Roomstep.Engine.Save;

/// <summary>
/// How the save store keeps an entry. Settings are values: make a changed copy with <c>with</c>, for
/// example <c>store.DefaultSettings with { Encrypt = false }</c> for a record that must stay readable.
/// </summary>
public sealed record SaveStoreSettings
{
    /// <summary>
    /// Seals the entry with the configured save key (authenticated encryption). Off by default.
    /// An entry must be read with the same setting it was written with.
    /// </summary>
    public bool Encrypt { get; init; }
}
