namespace Roomstep.Engine.Scripting;

/// <summary>What a script needs from the program running it.</summary>
public interface IScriptHost
{
    /// <summary>Writes the last drawn frame as a PNG; throws when there is no window to take it from.</summary>
    void Screenshot(string file);
}
