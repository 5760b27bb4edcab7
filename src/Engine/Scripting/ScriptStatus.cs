namespace Roomstep.Engine.Scripting;

/// <summary>Where a script run stands.</summary>
public enum ScriptStatus { Running, Finished, Quit, Failed }
