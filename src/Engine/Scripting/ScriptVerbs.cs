namespace Roomstep.Engine.Scripting;

/// <summary>What each script verb does on one frame.</summary>
sealed class ScriptVerbs(GameEngine engine, IScriptHost host)
{
    int _remaining;

    public StepResult Run(ScriptCommand command, bool first)
    {
        var args = command.Arguments;
        switch (command.Verb)
        {
            case "wait":
                if (first) _remaining = ScriptParser.Frames(command, 0);
                return Countdown();
            case "wait-scene":
                return engine.Scenes.ActiveScene?.Name == args[0] ? StepResult.Done : StepResult.WaitingForCondition;
            case "wait-object":
                return engine.Scenes.FindObject(args[0]) is not null ? StepResult.Done : StepResult.WaitingForCondition;
            case "timescale":
                engine.Time.TimeScale = ScriptParser.Number(command, 0);
                return StepResult.Done;
            case "snapshot":
                Snapshot.Write(engine, args[0]);
                return StepResult.Done;
            case "screenshot":
                host.Screenshot(args[0]);
                return StepResult.Done;
            case "quit":
                return StepResult.Quit;
            default:
                throw new InvalidOperationException($"\"{command.Verb}\" cannot run here.");
        }
    }

    public string DescribeWait(ScriptCommand command) => command.Verb switch
    {
        "wait-scene" => $"the active scene is \"{engine.Scenes.ActiveScene?.Name ?? "none"}\"",
        _ => $"no active object at \"{command.Arguments[0]}\"",
    };

    StepResult Countdown()
    {
        if (_remaining <= 0) return StepResult.Done;
        _remaining--;
        return StepResult.Waiting;
    }
}
