using Roomstep.Engine;

// Entry point: runs the engine headless until the window backend and the game's scenes arrive.
var engine = new GameEngine();
engine.Step();
return 0;
