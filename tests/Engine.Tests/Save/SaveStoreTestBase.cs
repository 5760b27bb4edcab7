using Roomstep.Engine.Save;

namespace Roomstep.Engine.Tests.Save;

/// <summary>A test engine whose save store keeps its entries in a folder of the test's own.</summary>
public abstract class SaveStoreTestBase : IDisposable
{
    private protected SaveStoreTestBase(string? subfolder = null)
    {
        T.Engine.ConfigureSaveStore(subfolder is null ? Folder.Path : Path.Combine(Folder.Path, subfolder));
        Store = T.Engine.SaveStore;
    }

    private protected TestEngine T { get; } = new();

    private protected TempFolder Folder { get; } = new();

    private protected SaveStore Store { get; }

    public virtual void Dispose()
    {
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
