/*
 * Checks what Engine.Instantiate does with a tree of objects: which references move to the copy,
 * which stay, which fields are carried over, and where the copy ends up. Pointer is the probe
 * component, holding one field for each kind of value whose copying is asserted.
 */
using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tests.Objects;

public class TemplateTests
{
    readonly TestEngine _t = new();

    sealed class Pointer : Component
    {
        public SceneObject? Target;
        public Pointer? Peer;
        public List<SceneObject> Items = [];
        public Settings Options = new();
        [SerializeField] int _hidden;
        public int RuntimeOnly { get; set; }
        public int Hidden { get => _hidden; set => _hidden = value; }
        public bool AwokeWithTarget;

        /// <summary>
        /// Remembers whether Target was already set when Awake ran, which shows that the fields of
        /// a copy are filled before its hooks are called.
        /// </summary>
        protected override void Awake() => AwokeWithTarget = Target is not null;
    }

    sealed class Settings
    {
        public int Speed = 1;
    }

    [Fact]
    public void A_copy_points_into_itself_keeps_names_and_placement_and_owns_its_records()
    {
        var scene = _t.Load("A");
        var outside = scene.CreateObject("outside");
        var root = scene.CreateObject("Dialog");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = root.CreateChild("Button");
        var pointer = root.AddComponent<Pointer>();
        var childPointer = child.AddComponent<Pointer>();
        pointer.Target = child;
        pointer.Peer = childPointer;
        // One reference inside the copied tree and one outside it: the first must become the new
        // child, the second must stay the same object.
        pointer.Items = [child, outside];
        pointer.Hidden = 7;
        // An auto-property without [SerializeField] is not copied, so the copy reads 0, while
        // _hidden carries its 7 across.
        pointer.RuntimeOnly = 9;
        childPointer.Target = outside;

        var holder = scene.CreateObject("holder");
        holder.Transform.LocalPosition = new Vector3(10, 0, 0);
        var copy = _t.Engine.Instantiate(root, holder);

        var copied = copy.GetComponent<Pointer>()!;
        var copiedChild = copy.Find("Button")!;
        Assert.Equal("Dialog", copy.Name);
        Assert.Same(holder, copy.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // The local position is kept and the new parent is added: 10 + 1 = 11 on X.
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Same(copiedChild, copied.Target);
        Assert.Same(copiedChild.GetComponent<Pointer>(), copied.Peer);
        Assert.Equal([copiedChild, outside], copied.Items);
        Assert.Same(outside, copiedChild.GetComponent<Pointer>()!.Target);
        Assert.Equal(7, copied.Hidden);
        Assert.Equal(0, copied.RuntimeOnly);
        Assert.NotSame(pointer.Options, copied.Options);
        Assert.True(copied.AwokeWithTarget);
    }

    [Fact]
    public void Without_a_parent_the_copy_lands_at_the_root_of_the_active_scene()
    {
        var first = _t.Load("A");
        var template = first.CreateObject("T");
        var second = _t.Load("B");
        // The template lives in the other scene, so landing here shows that the active scene
        // decides, not the template's own.
        _t.Engine.Scenes.SetActiveScene(second);

        var copy = _t.Engine.Instantiate(template);

        Assert.Same(second, copy.Scene);
        Assert.Contains(copy, second.RootObjects);
    }
}
