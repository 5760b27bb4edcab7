using Ads;
using Roomstep.Engine.Ads;
using Roomstep.Engine.Device;

namespace Roomstep.Game.Tests.Ads;

/// <summary>Helpers for driving the simulated ad network from a test.</summary>
static class AdsFixture
{
    /// <summary>Loads arrive on the next frame; the rest of the network's settings stay as given.</summary>
    public static GameTestEngine WithAdNetwork(this GameTestEngine t, AdNetworkOverrides? overrides = null)
    {
        t.Engine.Ads.Overrides = (overrides ?? new AdNetworkOverrides()) with { Latency = overrides?.Latency ?? 0, InitDelay = overrides?.InitDelay ?? 0 };
        return t;
    }

    /// <summary>The hub started with the game's content and its ads service initialised on <paramref name="platform"/>.</summary>
    public static AdsManager StartAds(this GameTestEngine t, DevicePlatform platform = DevicePlatform.Android)
    {
        t.Engine.Device.Platform = platform;
        var hub = t.StartHub();
        t.RunFlow(hub.AdsManager.Initialize);
        return hub.AdsManager;
    }

    public static IReadOnlyList<AdRequestRecord> Requests(this GameTestEngine t) => t.Engine.Ads.RecentRequests;

    /// <summary>Clicks the active object named <paramref name="name"/>, failing when there is none.</summary>
    public static void ClickObject(this GameTestEngine t, string name)
    {
        var target = t.Engine.Scenes.FindObject(name);
        Assert.True(target is not null, $"There is no active object \"{name}\".");
        t.Engine.Ui.Events.Click(target);
    }

    public static bool Shows(this GameTestEngine t, string name) => t.Engine.Scenes.FindObject(name) is not null;

    /// <summary>Steps <paramref name="seconds"/> of loop time at 1/60 s a frame.</summary>
    public static void StepSeconds(this GameTestEngine t, float seconds) => t.Step((int)MathF.Ceiling(seconds * 60) + 1);
}
