using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Timelines;

/// <summary>
/// Animates one float field or property of a component on its target, such as an opacity: the
/// component is named by its type's name (or full name), the member by its own name, public or not.
/// </summary>
public sealed class FloatTrack : TimelineTrack
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [SerializeField] string _component = "";
    [SerializeField] string _member = "";
    [SerializeField] List<FloatKey> _keys = [];

    public string Component { get => _component; set => _component = value ?? ""; }

    public string Member { get => _member; set => _member = value ?? ""; }

    public List<FloatKey> Keys => _keys;

    public override double End => Keyframes.End(_keys);

    internal override ITrackPlayer? Bind(SceneObject bound)
    {
        // Sampling reads the first key unconditionally, so a track without keys gets no player;
        // its names are then not checked either.
        if (_keys.Count == 0) return null;
        var target = FindTarget(bound);
        // The first living component that matches wins when several share the name.
        var component = target.Components.FirstOrDefault(c => c.IsAlive && (c.GetType().Name == _component || c.GetType().FullName == _component))
            ?? throw new InvalidOperationException($"The float track finds no {_component} on \"{target.Path}\".");
        return new Player(this, component, FindSetter(component.GetType()));
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Content.ContentTypeList.KeptMembers)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Content.ContentTypeList.KeptMembers)]
    Action<object, float> FindSetter(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            // Reflection takes the value boxed: one box made here and written in place each frame, so that no frame allocates one.
            var box = (object)0f;
            if (t.GetField(_member, Members | BindingFlags.DeclaredOnly) is { } field && field.FieldType == typeof(float) && !field.IsInitOnly)
                return (target, value) =>
                {
                    Unsafe.Unbox<float>(box) = value;
                    field.SetValue(target, box);
                };
            if (t.GetProperty(_member, Members | BindingFlags.DeclaredOnly) is { } property && property.PropertyType == typeof(float)
                && property.GetSetMethod(nonPublic: true) is { } setter)
            {
                object[] arguments = [box];
                return (target, value) =>
                {
                    Unsafe.Unbox<float>(box) = value;
                    setter.Invoke(target, arguments);
                };
            }
        }
        throw new InvalidOperationException($"{type.Name} has no writable float field or property \"{_member}\" for a float track.");
    }

    sealed class Player(FloatTrack track, Component component, Action<object, float> set) : ITrackPlayer
    {
        public void Evaluate(double time)
        {
            // Keys are read from the track on each call, so edits to their list show without
            // rebinding.
            if (component.IsAlive) set(component, Keyframes.Sample(track._keys, time, float.Lerp));
        }
    }
}
