using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>Runs and checks a widget's list of authored calls.</summary>
public static class AuthoredCalls
{
    /// <summary>
    /// Runs the calls in order. A call that fails is logged as an unhandled error and the later
    /// calls still run, as separate listeners of one event would.
    /// </summary>
    public static void Run(IReadOnlyList<AuthoredCall> calls, Component widget)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i] is not { } call) continue;
            try { call.Invoke(widget.SceneObject); }
            catch (Exception error) { widget.Engine.Log.WriteUnhandled(error); }
        }
    }

    /// <summary>Reports each fault of each call at its JSON path below the list field <paramref name="field"/>.</summary>
    public static void Validate(ContentValidation validation, string field, IReadOnlyList<AuthoredCall> calls, SceneObject owner)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i] is not { } call)
            {
                validation.ReportNested($"{field}[{i}]", "an entry of a call list cannot be null.");
                continue;
            }
            foreach (var (callField, message) in call.FindProblems(owner))
                validation.ReportNested($"{field}[{i}].{callField}", message);
        }
    }
}
