using System.Reflection;

namespace Roomstep.Engine.Content;

/// <summary>Creates the instances content files name, turning a failing constructor into a problem.</summary>
static class Construction
{
    public static T? Try<T>(Type type, Func<T> create, out string? problem) where T : class
    {
        problem = null;
        try { return create(); }
        catch (MissingMethodException) { problem = $"{type.Name} has no constructor without parameters"; }
        catch (TargetInvocationException error) { problem = $"creating a {type.Name} failed: {error.InnerException?.Message}"; }
        return null;
    }
}
