/*
 * Turns the public properties and parameterless methods an options type declares into descriptors,
 * and ties a descriptor to one object on request. Of looks the type up in the cache and on a miss
 * runs Collect, which filters the members, asks KindOf for a property's control and lets the
 * constructor read the attributes. Bind then makes delegates for one target, so reflection is done
 * at registration and not at each read, write or press. A descriptor holds no target, which is why
 * objects of one type can share it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using Roomstep.Engine.Flows;

namespace Roomstep.Engine.Debug;

/// <summary>
/// One member of an options type as the debug panel lists it: found by reflection once per type and
/// cached, so registering another object of the type reads no attributes again.
/// </summary>
sealed class DebugMember
{
    /// <summary>The category of members that name none.</summary>
    public const string DefaultCategory = "Default";

    /// <summary>
    /// Two threads that miss at once may both run Collect, but one array is stored and both callers
    /// get it.
    /// </summary>
    static readonly ConcurrentDictionary<Type, DebugMember[]> Cache = new();
    static readonly MethodInfo NumberBinder = typeof(DebugMember).GetMethod(nameof(BindNumber), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo TextBinder = typeof(DebugMember).GetMethod(nameof(BindText), BindingFlags.NonPublic | BindingFlags.Static)!;

    DebugMember(MemberInfo member, DebugEntryKind kind)
    {
        Member = member;
        Kind = kind;
        DisplayName = member.GetCustomAttribute<DebugNameAttribute>()?.Name ?? member.Name;
        Category = member.GetCustomAttribute<DebugCategoryAttribute>()?.Category ?? DefaultCategory;
        Sort = member.GetCustomAttribute<DebugSortAttribute>()?.Order ?? 0;
        if (member.GetCustomAttribute<DebugRangeAttribute>() is { } range) (Min, Max) = (range.Min, range.Max);
        // False for methods. It must be set before Step, whose default depends on it: without a
        // step attribute an int moves by 1 and a float by 0.1.
        IsInteger = member is PropertyInfo { PropertyType: var type } && (type == typeof(int) || type == typeof(long));
        Step = member.GetCustomAttribute<DebugStepAttribute>()?.Step ?? (IsInteger ? 1 : 0.1);
        ConfirmPrompt = member.GetCustomAttribute<DebugConfirmAttribute>()?.Prompt;
    }

    public MemberInfo Member { get; }
    public DebugEntryKind Kind { get; }
    public string DisplayName { get; }
    public string Category { get; }
    public int Sort { get; }
    public double? Min { get; }
    public double? Max { get; }
    public double Step { get; }
    public bool IsInteger { get; }
    public string? ConfirmPrompt { get; }

    public static IReadOnlyList<DebugMember> Of(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>This member of <paramref name="target"/> as an entry whose reads and writes are bound delegates.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "The number and text binders put no trimming requirements on their type parameter.")]
    public DebugEntry Bind(object target, DebugPanel panel)
    {
        switch (Member)
        {
            case MethodInfo method when method.ReturnType == typeof(void):
                return DebugEntry.ForButton(this, panel, (Action)method.CreateDelegate(typeof(Action), target));
            case MethodInfo method:
                // Collect admits only void and Task as return types, so a method that reaches this
                // case fits Func<Task>.
                var flow = (Func<Task>)method.CreateDelegate(typeof(Func<Task>), target);
                return DebugEntry.ForButton(this, panel, () => panel.Engine.StartFlow(flow).Forget());
            // Chosen by type and not by Kind: a bool that KindOf marked Text for want of a public
            // setter comes here too, and setFlag is null if it has no setter at all.
            case PropertyInfo { PropertyType: var type } property when type == typeof(bool):
                var getFlag = (Func<bool>)property.GetMethod!.CreateDelegate(typeof(Func<bool>), target);
                var setFlag = (Action<bool>?)property.SetMethod?.CreateDelegate(typeof(Action<bool>), target);
                return DebugEntry.ForSwitch(this, panel, getFlag, setFlag);
            case PropertyInfo property when Kind is DebugEntryKind.Slider or DebugEntryKind.Stepper:
                var (get, set) = ((Func<double>, Action<double>))NumberBinder.MakeGenericMethod(property.PropertyType).Invoke(null, [target, property])!;
                return DebugEntry.ForNumber(this, panel, get, set);
            default:
                var text = (Func<string>)TextBinder.MakeGenericMethod(((PropertyInfo)Member).PropertyType).Invoke(null, [target, Member])!;
                return DebugEntry.ForText(this, panel, text);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Content.ContentTypeList.KeptMembers)]
    static DebugMember[] Collect(Type type)
    {
        // DeclaredOnly leaves out members inherited from a base class.
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var members = new List<DebugMember>();
        foreach (var property in type.GetProperties(Declared))
        {
            if (property.GetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0) continue;
            members.Add(new DebugMember(property, KindOf(property)));
        }
        foreach (var method in type.GetMethods(Declared))
        {
            // IsSpecialName drops property and event accessors, which would otherwise show up as
            // buttons.
            if (method.IsSpecialName || method.IsGenericMethodDefinition || method.GetParameters().Length > 0) continue;
            // The match is exact, so a method returning Task<T> is not listed.
            if (method.ReturnType != typeof(void) && method.ReturnType != typeof(Task)) continue;
            members.Add(new DebugMember(method, DebugEntryKind.Button));
        }
        return [.. members];
    }

    /// <summary>
    /// A range attribute matters only on a number with a public setter; a read-only number stays
    /// Text even with a range.
    /// </summary>
    static DebugEntryKind KindOf(PropertyInfo property)
    {
        var settable = property.SetMethod is { IsPublic: true };
        var type = property.PropertyType;
        if (settable && type == typeof(bool)) return DebugEntryKind.Switch;
        if (settable && (type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(long)))
            return property.IsDefined(typeof(DebugRangeAttribute)) ? DebugEntryKind.Slider : DebugEntryKind.Stepper;
        return DebugEntryKind.Text;
    }

    /// <summary>
    /// Number entries work in double whatever the property's type. Writing to an int or long rounds
    /// to the nearest whole number, halves to the even one (2.5 becomes 2, 3.5 becomes 4), and
    /// throws OverflowException when the value does not fit.
    /// </summary>
    static (Func<double>, Action<double>) BindNumber<T>(object target, PropertyInfo property) where T : struct, IConvertible
    {
        var get = (Func<T>)property.GetMethod!.CreateDelegate(typeof(Func<T>), target);
        var set = (Action<T>)property.SetMethod!.CreateDelegate(typeof(Action<T>), target);
        return (() => get().ToDouble(System.Globalization.CultureInfo.InvariantCulture),
                value => set((T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Generic because a getter that returns a value type cannot be bound as Func&lt;object&gt;. A
    /// null value reads as an empty string.
    /// </summary>
    static Func<string> BindText<T>(object target, PropertyInfo property)
    {
        var get = (Func<T>)property.GetMethod!.CreateDelegate(typeof(Func<T>), target);
        return () => Convert.ToString(get(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }
}
