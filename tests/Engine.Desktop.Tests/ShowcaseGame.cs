using System.Numerics;
using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Desktop.Tests;

/// <summary>The game the window tests run, the engine's showcase: folders of its own and the portrait canvas the showcase is laid out on.</summary>
static class ShowcaseGame
{
    public static readonly GameIdentity Identity = new("showcase", "roomstep-showcase", "Roomstep showcase", new Vector2(1080, 1920));
}
