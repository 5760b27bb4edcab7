namespace Roomstep.Fuzz;

/// <summary>What a fuzz run fed and what failed; <see cref="Failures"/> is empty when every input got a documented answer.</summary>
public sealed record FuzzReport(int Inputs, int ContentInputs, int TextInputs, int SaveInputs, IReadOnlyList<string> Failures, TimeSpan Elapsed);
