using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// One entry of a widget's authored call list: a public method of a component on an object of the
/// same file, called with no argument or with one constant int, float, bool or string.
/// </summary>
/// <remarks>
/// The component is named by type (as content files name components) rather than referenced, so
/// that the content check can tell an unknown type from a type the object does not carry. The
/// method is looked up again on each call, so a call keeps working on template copies and on
/// objects whose components were replaced.
/// </remarks>
public sealed class AuthoredCall
{
    [SerializeField] SceneObject? _target;
    [SerializeField] string _component = "";
    [SerializeField] string _method = "";
    [SerializeField] int? _int;
    [SerializeField] float? _float;
    [SerializeField] bool? _bool;
    [SerializeField] string? _string;

    /// <summary>An empty call, as content files start one.</summary>
    public AuthoredCall() { }

    /// <summary>
    /// A call of <paramref name="method"/> on the <paramref name="component"/> of
    /// <paramref name="target"/> (the widget's own object when null), with <paramref name="argument"/>
    /// (an int, float, bool or string) or no argument.
    /// </summary>
    public AuthoredCall(SceneObject? target, string component, string method, object? argument = null)
    {
        _target = target;
        _component = component;
        _method = method;
        switch (argument)
        {
            case null: break;
            case int number: _int = number; break;
            case float real: _float = real; break;
            case bool flag: _bool = flag; break;
            case string text: _string = text; break;
            default: throw new ArgumentException($"An authored call passes an int, float, bool or string, not a {argument.GetType().Name}.", nameof(argument));
        }
    }

    /// <summary>The object whose component is called; null for the widget's own object.</summary>
    public SceneObject? Target => _target;

    /// <summary>The component type's content name.</summary>
    public string Component => _component;

    public string Method => _method;

    /// <summary>The constant argument, or null for a call without one.</summary>
    public object? Argument => (object?)_int ?? (object?)_float ?? (object?)_bool ?? _string;

    /// <summary>
    /// Calls the method on the component of the target (or of <paramref name="owner"/>). A method
    /// that returns a task runs on as a flow whose failure is logged.
    /// </summary>
    /// <exception cref="InvalidOperationException">The call does not fit the object or the component.</exception>
    public void Invoke(SceneObject owner)
    {
        var (component, method) = Resolve(owner, out var problem);
        if (problem is not null) throw new InvalidOperationException($"The call {Describe()} on \"{(_target ?? owner).Path}\" cannot run: {problem}");
        object? result;
        try { result = method!.Invoke(component, Argument is { } argument ? [argument] : []); }
        catch (TargetInvocationException thrown) when (thrown.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
            throw;
        }
        if (result is Task flow) flow.Forget();
    }

    /// <summary>What is wrong with this call on <paramref name="owner"/>'s widget, each problem with the field it concerns.</summary>
    internal IEnumerable<(string Field, string Message)> FindProblems(SceneObject owner)
    {
        if (ArgumentCount > 1)
        {
            yield return (nameof(_int), "a call passes at most one argument: give only one of _int, _float, _bool and _string.");
            yield break;
        }
        if (_target is { IsAlive: false })
        {
            yield return (nameof(_target), "the target object is gone.");
            yield break;
        }
        var type = ComponentType(out var typeProblem);
        if (type is null)
        {
            yield return (nameof(_component), typeProblem!);
            yield break;
        }
        if (FindComponent(_target ?? owner, type) is null)
            yield return (nameof(_component), $"\"{(_target ?? owner).Path}\" has no {type.Name}.");
        if (FindMethod(type, out var methodProblem) is null)
            yield return (nameof(_method), methodProblem!);
    }

    int ArgumentCount => (_int.HasValue ? 1 : 0) + (_float.HasValue ? 1 : 0) + (_bool.HasValue ? 1 : 0) + (_string is null ? 0 : 1);

    Type? ArgumentType => _int.HasValue ? typeof(int) : _float.HasValue ? typeof(float) : _bool.HasValue ? typeof(bool) : _string is null ? null : typeof(string);

    (Component? Component, MethodInfo? Method) Resolve(SceneObject owner, out string? problem)
    {
        problem = FindProblems(owner).Select(p => p.Message).FirstOrDefault();
        if (problem is not null) return (null, null);
        var type = ComponentType(out _)!;
        return (FindComponent(_target ?? owner, type), FindMethod(type, out _));
    }

    Type? ComponentType(out string? problem)
    {
        if (_component.Length == 0)
        {
            problem = "no component type is named.";
            return null;
        }
        var type = ContentTypes.Find(_component, typeof(Component), out problem);
        if (problem is not null) problem += ".";
        return type;
    }

    static Component? FindComponent(SceneObject target, Type type) =>
        target.Components.FirstOrDefault(c => type.IsInstanceOfType(c) && c.IsAlive);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = ContentTypeList.KeptMembers)]
    MethodInfo? FindMethod(Type type, out string? problem)
    {
        problem = null;
        var named = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == _method && !m.IsGenericMethodDefinition && !m.IsSpecialName)
            .ToList();
        var argument = ArgumentType;
        var fitting = named.FirstOrDefault(m => Takes(m, argument));
        if (fitting is not null) return fitting;
        if (_method.Length == 0) problem = "no method is named.";
        else if (named.Count == 0) problem = $"{type.Name} has no public method \"{_method}\".";
        else if (named.All(m => m.GetParameters() is [{ } only] ? !Passable(only.ParameterType) : m.GetParameters().Length > 1))
            problem = $"{type.Name}.{_method} takes {Signature(named[0])}, which an authored call cannot pass (no argument, or one int, float, bool or string).";
        else
            problem = $"{type.Name}.{_method} takes {string.Join(" or ", named.Select(Signature))}, not {(argument is null ? "no argument" : $"a {argument.Name}")}.";
        return null;
    }

    static bool Takes(MethodInfo method, Type? argument) =>
        method.GetParameters() switch
        {
            [] => argument is null,
            [{ } only] => argument is not null && only.ParameterType == argument,
            _ => false,
        };

    static bool Passable(Type type) => type == typeof(int) || type == typeof(float) || type == typeof(bool) || type == typeof(string);

    static string Signature(MethodInfo method) =>
        method.GetParameters() is { Length: 0 } ? "no argument" : $"({string.Join(", ", method.GetParameters().Select(p => p.ParameterType.Name))})";

    string Describe() => $"{_component}.{_method}({Argument})";
}
