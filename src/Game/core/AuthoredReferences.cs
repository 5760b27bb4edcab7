using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

/// <summary>
/// References that the editor must set on a component: a missing one fails with a message naming
/// the component, its object and the field, at the first use in play and in the content check.
/// </summary>
static class AuthoredReferences
{
    /// <summary><paramref name="value"/> when it is set; otherwise fails naming <paramref name="field"/>.</summary>
    public static T Required<T>(this Component owner, T? value, string field) where T : class =>
        value ?? throw new InvalidOperationException($"{owner.GetType().Name} on \"{owner.SceneObject.Path}\" has no {field} set.");

    /// <summary>Reports <paramref name="field"/> to the content check when <paramref name="value"/> is not set.</summary>
    public static void RequireSet(this ContentValidation validation, object? value, string field)
    {
        if (value is null) validation.Report(field, "must be set");
    }
}
