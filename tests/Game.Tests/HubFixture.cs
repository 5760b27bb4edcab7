namespace Roomstep.Game.Tests;

static class HubFixture
{
    /// <summary>
    /// Loads the start scene and runs the hub's whole start-up, as the boot flow would, reading the
    /// game's content (its text table and its overlay scene).
    /// </summary>
    public static GameManager StartHub(this GameTestEngine t)
    {
        t.UseGameContent();
        t.LoadStartScene();
        var hub = GameManager.Instance;
        t.RunFlow(hub.Initialize);
        return hub;
    }
}
