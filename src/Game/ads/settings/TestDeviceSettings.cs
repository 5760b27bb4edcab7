using Roomstep.Engine.Objects;

namespace Ads;

/// <summary>The settings asset "TestDeviceSettings": devices that should be served test ads. Nothing hands them to the SDK yet.</summary>
public sealed class TestDeviceSettings : IAsset
{
    /// <summary>Where the game's resources keep the asset.</summary>
    public const string ResourcePath = "TestDeviceSettings";

    public List<DeviceInfo> devices = [];

    /// <summary>The asset from the game's resources; an empty one when there is none.</summary>
    public static async Task<TestDeviceSettings> GetDefault() =>
        await StaticEntry.Engine.Content.LoadAsync<TestDeviceSettings>(ResourcePath) ?? new TestDeviceSettings();

    /// <summary>One test device: a readable name and its test id for the ads SDK.</summary>
    [Serializable]
    public struct DeviceInfo
    {
        public string DeviceName;
        public string Id;
    }
}
