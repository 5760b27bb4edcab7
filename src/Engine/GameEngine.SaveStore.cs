using Roomstep.Engine.Save;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    SaveStore? _saveStore;

    /// <summary>
    /// The save store, made on first use: in the folder and with the secret given to
    /// <see cref="ConfigureSaveStore"/>, or else in the game's data folder (<see cref="Hosting.GameIdentity.DataFolder"/>) with the
    /// secret from the game's environment variable (<see cref="Hosting.GameIdentity.SaveKeyVariable"/>).
    /// </summary>
    public SaveStore SaveStore => _saveStore ??= new SaveStore(Identity.DataFolder(), SecretFromEnvironment(), Identity.SaveKeyVariable, FileWork);

    /// <summary>
    /// Sets where the save store keeps its entries and the secret that encrypted entries are sealed
    /// with (none: the game's environment variable <see cref="Hosting.GameIdentity.SaveKeyVariable"/>). Must be called
    /// before the store is first used.
    /// </summary>
    public void ConfigureSaveStore(string? folder = null, string? secret = null) => ConfigureSaveStore(FileSaveBackend.Instance, folder, secret);

    /// <summary>As <see cref="ConfigureSaveStore(string?, string?)"/>, keeping the entries in <paramref name="backend"/>.</summary>
    internal void ConfigureSaveStore(ISaveBackend backend, string? folder = null, string? secret = null)
    {
        if (_saveStore is not null)
            throw new InvalidOperationException("The save store is already in use; configure it before its first use.");
        _saveStore = new SaveStore(folder ?? Identity.DataFolder(), secret ?? SecretFromEnvironment(), Identity.SaveKeyVariable, FileWork, backend);
    }

    string? SecretFromEnvironment() => Environment.GetEnvironmentVariable(Identity.SaveKeyVariable);
}
