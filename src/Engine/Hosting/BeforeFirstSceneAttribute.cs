namespace Roomstep.Engine.Hosting;

/// <summary>
/// Marks a static, parameterless method (private ones too) that the host runs once at program start,
/// before the first scene loads, through <see cref="StartupHooks.Run"/>. A method returning a
/// <see cref="Task"/> is started and left to run on the loop; nobody awaits it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class BeforeFirstSceneAttribute : Attribute;
