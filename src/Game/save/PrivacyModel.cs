using Roomstep.Engine;
using Roomstep.Engine.Save;

namespace Shared;

/// <summary>
/// The privacy consent record in memory, loaded at start-up and saved on request. The record is
/// always stored unencrypted, whatever the store's defaults, so that it stays readable on its own.
/// </summary>
public sealed class PrivacyModel : ISaveLoad
{
    readonly SaveStore _store;
    readonly SaveStoreSettings _settings;
    Privacy _data = null!;

    public PrivacyModel(GameEngine engine)
    {
        _store = engine.SaveStore;
        SaveRecordTypes.Add(SaveRecordJson.Default);
        _settings = _store.DefaultSettings with { Encrypt = false };
    }

    /// <summary>The player has accepted the consent dialog. Setters change memory only, until <see cref="Save"/>.</summary>
    public bool Accepted
    {
        get => _data.accept;
        set => _data.accept = value;
    }

    public bool NotPersonalizedAd
    {
        get => _data.notPersonalizedAd;
        set => _data.notPersonalizedAd = value;
    }

    public bool NotTracking
    {
        get => _data.notTracking;
        set => _data.notTracking = value;
    }

    /// <summary>Reads the stored record, or stores an all-false one when there is none.</summary>
    async Task ISaveLoad.Load()
    {
        if (await _store.Exists(SaveKeyDefine.Privacy, _settings))
        {
            _data = await _store.Load<Privacy>(SaveKeyDefine.Privacy, _settings);
        }
        else
        {
            _data = new Privacy();
            await Save();
        }
    }

    public Task Save() => _store.Save(SaveKeyDefine.Privacy, _data, _settings);
}
