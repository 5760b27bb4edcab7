using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Scenes;

/// <summary>
/// Compiles the code of a built scene's components before it wakes, a few methods a frame, so that
/// the frame it wakes in (every component's awake, start and first update) does not also wait for the
/// compiler. On a first start, before any start-up profile exists, the first room woke in one frame
/// of 29-31 ms, now 22-25 ms. Code compiled already (a later start's profile, a ReadyToRun build)
/// costs next to nothing here.
/// </summary>
static class SceneWarming
{
    /// <summary>Methods compiled a frame: about 2-6 ms of the compiler's time.</summary>
    public const int MethodsPerFrame = 20;

    /// <summary>Compiles the methods the components of <paramref name="scene"/> declare, until they are done or <paramref name="until"/> completes.</summary>
    public static async Task Warm(GameEngine engine, Scene scene, Task until)
    {
        var methods = MethodsOf(scene);
        // From the frame after the build, which has work enough of its own.
        for (var i = 0; i < methods.Count; i++)
        {
            if (i % MethodsPerFrame == 0) await engine.Flows.Frames(1);
            if (until.IsCompleted) return;
            Prepare(methods[i]);
        }
    }

    /// <summary>The methods with code of their own that the scene's component types declare, each type once.</summary>
    internal static List<MethodInfo> MethodsOf(Scene scene) =>
        [.. scene.RootsIncludingDead.SelectMany(root => root.SelfAndDescendants()).SelectMany(o => o.Components)
            .Select(component => component.GetType()).Distinct()
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(Declared)
            .Where(method => !method.IsAbstract && !method.ContainsGenericParameters && (method.Attributes & MethodAttributes.PinvokeImpl) == 0)];

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Content.ContentTypeList.KeptMembers)]
    static MethodInfo[] Declared(Type type) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

    static void Prepare(MethodInfo method)
    {
        // Only speed is at stake: a method the runtime will not compile ahead is compiled when first called.
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidOperationException) { }
    }
}
