using Roomstep.Engine;

namespace Shared;

/// <summary>The service that owns the shared saved models and loads them at start-up.</summary>
public sealed class SharedManager(GameEngine engine)
{
    public PrivacyModel Privacy { get; private set; } = null!;

    public async Task Initialize()
    {
        Privacy = new PrivacyModel(engine);
        await Load(Privacy);
    }

    static async Task Load(ISaveLoad? loader)
    {
        if (loader is null) return;
        await loader.Load();
    }
}
