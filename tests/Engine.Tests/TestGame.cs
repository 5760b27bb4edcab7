using System.Numerics;
using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Tests;

/// <summary>The game the engine tests run: folders of its own, and the portrait canvas the UI tests lay out on.</summary>
static class TestGame
{
    public static readonly GameIdentity Identity = new("engine-tests", "roomstep-engine-tests", "Engine tests", new Vector2(1080, 1920));
}
