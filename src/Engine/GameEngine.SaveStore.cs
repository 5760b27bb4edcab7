using Roomstep.Engine.Save;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    SaveStore? _saveStore;

    /// <summary>
    /// The save store, made on first use: in the folder and with the secret given to
    /// <see cref="ConfigureSaveStore"/>, or else in <see cref="SaveLocation.DefaultFolder"/> with the
    /// secret from the environment variable <see cref="SaveStore.SecretVariable"/>.
    /// </summary>
    public SaveStore SaveStore => _saveStore ??= new SaveStore(SaveLocation.DefaultFolder(), SecretFromEnvironment(), FileWork);

    /// <summary>
    /// Sets where the save store keeps its entries and the secret that encrypted entries are sealed
    /// with (none: the environment variable <see cref="SaveStore.SecretVariable"/>). Must be called
    /// before the store is first used.
    /// </summary>
    public void ConfigureSaveStore(string? folder = null, string? secret = null) => ConfigureSaveStore(FileSaveBackend.Instance, folder, secret);

    /// <summary>As <see cref="ConfigureSaveStore(string?, string?)"/>, keeping the entries in <paramref name="backend"/>.</summary>
    internal void ConfigureSaveStore(ISaveBackend backend, string? folder = null, string? secret = null)
    {
        if (_saveStore is not null)
            throw new InvalidOperationException("The save store is already in use; configure it before its first use.");
        _saveStore = new SaveStore(folder ?? SaveLocation.DefaultFolder(), secret ?? SecretFromEnvironment(), FileWork, backend);
    }

    static string? SecretFromEnvironment() => Environment.GetEnvironmentVariable(SaveStore.SecretVariable);
}
