namespace Roomstep.Engine.Scripting;

/// <summary>What running one script command came to.</summary>
enum StepResult { Done, Waiting, WaitingForCondition, Quit }
