using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// Compiles every non-generic method of some assemblies on a worker thread, ahead of their first
/// call: what the runtime's start-up profile does on later starts, for a start that has none. Where
/// the code is compiled ahead of time (ReadyToRun, native) it costs next to nothing.
/// </summary>
static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Start(Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        Task.Run(() =>
        {
            foreach (var assembly in assemblies) Compile(assembly);
        });
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only what the trimmed copy kept is compiled; it is compiled ahead of time anyway.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only what the trimmed copy kept is compiled; it is compiled ahead of time anyway.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only what the trimmed copy kept is compiled; it is compiled ahead of time anyway.")]
    static void Compile(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            types = partial.Types;
        }
        foreach (var type in types)
        {
            if (type is null || type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception error) when (error is ArgumentException or BadImageFormatException or MissingMethodException or TypeLoadException or InvalidOperationException)
                {
                    // Compiled at its first call instead, as without this.
                }
            }
        }
    }
}
