namespace Roomstep.Engine.Scripting;

/// <summary>
/// Plays a script against the engine, one command at a time. The host calls <see cref="BeforeFrame"/>
/// before every engine step: commands that are ready run at once, one that must wait holds the
/// script until its condition is met, and one whose condition is not met within
/// <see cref="TimeoutFrames"/> frames fails the run, naming its line.
/// </summary>
public sealed class ScriptRunner(GameEngine engine, IReadOnlyList<ScriptCommand> commands, IScriptHost host)
{
    /// <summary>How long a command may wait for its condition.</summary>
    public const int TimeoutFrames = 600;

    readonly ScriptVerbs _verbs = new(engine, host);
    int _index;
    int _framesWaited;

    public ScriptStatus Status { get; private set; } = ScriptStatus.Running;

    /// <summary>Why the run failed, naming the script line; null unless <see cref="Status"/> is Failed.</summary>
    public string? Failure { get; private set; }

    public void BeforeFrame()
    {
        while (Status == ScriptStatus.Running)
        {
            if (_index >= commands.Count) { Status = ScriptStatus.Finished; return; }
            var command = commands[_index];
            StepResult result;
            try
            {
                result = _verbs.Run(command, _framesWaited == 0);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                Fail($"{command.Where}: {error.Message}");
                return;
            }
            switch (result)
            {
                case StepResult.Done:
                    _index++;
                    _framesWaited = 0;
                    continue;
                case StepResult.Quit:
                    Status = ScriptStatus.Quit;
                    return;
                case StepResult.Waiting:
                    _framesWaited++;
                    return;
                case StepResult.WaitingForCondition:
                    if (++_framesWaited > TimeoutFrames)
                        Fail($"{command.Where}: could not go on within {TimeoutFrames} frames ({_verbs.DescribeWait(command)})");
                    return;
            }
        }
    }

    void Fail(string message)
    {
        Status = ScriptStatus.Failed;
        Failure = message;
    }
}
