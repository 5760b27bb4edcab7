using System.Numerics;
using Roomstep.Engine.Hosting;

/// <summary>Who this game is to the engine and the window.</summary>
public static class RoomstepGame
{
    /// <summary>
    /// The program "roomstep", whose saves, window settings and logs live in folders named "roomstep"
    /// (players' saves are there), in a window titled "Roomstep", with a UI laid out on a 1080 by
    /// 1920 portrait canvas.
    /// </summary>
    public static readonly GameIdentity Identity = new("roomstep", "roomstep", "Roomstep", new Vector2(1080, 1920))
    {
        // The engine reads every command-line option; the game adds the keys only it answers.
        Keys =
        [
            new("Escape", "go back, close a dialog, pause or resume in a room"),
            new("WASD, arrows", "walk; Q and E turn the view"),
        ],
    };
}
