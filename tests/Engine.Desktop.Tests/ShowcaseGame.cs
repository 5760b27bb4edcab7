using System.Numerics;
using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Desktop.Tests;

/// <summary>
/// The game the window tests run, the engine's showcase: its folders are its own, never a player's;
/// it runs on the game's content beside the tests, so it takes the program name its window icons bear.
/// </summary>
static class ShowcaseGame
{
    public static readonly GameIdentity Identity = new("roomstep", "roomstep-showcase", "Roomstep showcase", new Vector2(1080, 1920));
}
