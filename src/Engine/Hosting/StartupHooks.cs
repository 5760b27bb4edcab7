using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Roomstep.Engine.Flows;

namespace Roomstep.Engine.Hosting;

/// <summary>Runs the <see cref="BeforeFirstSceneAttribute"/> methods of an assembly.</summary>
public static class StartupHooks
{
    const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Invokes every static method of <paramref name="assembly"/> marked <see cref="BeforeFirstSceneAttribute"/>,
    /// with the loop's context current so that async hooks resume inside the loop's frames. A hook that
    /// throws, or whose task fails later, becomes one unhandled-error entry in the log; the others still run.
    /// </summary>
    /// <returns>A task that completes when every hook has ended, whether it succeeded or failed.</returns>
    /// <exception cref="InvalidOperationException">A marked method is not static or takes parameters.</exception>
    public static Task Run(GameEngine engine, Assembly assembly)
    {
        var ended = new List<Task>();
        foreach (var hook in Find(assembly))
        {
            Task flow;
            try
            {
                flow = engine.StartFlow(() => hook.Invoke(null, null) as Task ?? Task.CompletedTask);
            }
            catch (TargetInvocationException error) when (error.InnerException is { } inner)
            {
                engine.Log.WriteUnhandled(inner);
                continue;
            }
            flow.Forget();
            ended.Add(flow.ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
        }
        return Task.WhenAll(ended);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Content.ContentTypeList.KeptMembers)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Content.ContentTypeList.KeptMembers)]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = Content.ContentTypeList.KeptMembers)]
    static IEnumerable<MethodInfo> Find(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(AnyStatic | BindingFlags.Instance))
            {
                if (!method.IsDefined(typeof(BeforeFirstSceneAttribute))) continue;
                if (!method.IsStatic || method.GetParameters().Length > 0 || method.ContainsGenericParameters)
                    throw new InvalidOperationException(
                        $"{type.FullName}.{method.Name} is marked [BeforeFirstScene] but is not a static method without parameters.");
                yield return method;
            }
        }
    }
}
