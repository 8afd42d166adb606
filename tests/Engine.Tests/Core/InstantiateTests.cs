/*
 * Checks the two ways of instantiating: from a template method that builds a tree, and by copying
 * an existing object. In both, services are passed to a component's Inject method before its Awake
 * runs. A copy gets its own collections, in which references to objects inside the copied tree
 * point to their counterparts in the copy, while references to objects outside stay as they were.
 * The components declared here hold such references in different shapes, from plain fields to
 * records and tuples.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();

    public void Dispose() => rt.Dispose();

    public sealed class Greeter
    {
        public string Hello => "hello";
    }

    public sealed class NeedsGreeter : Behaviour
    {
        public Greeter? Greeter;
        public string? SeenInAwake;
        public GameObject? Partner;
        public GameObject? Outside;
        public List<int> Numbers = new();
        public Transform[] Parts = [];
        public List<GameObject> Linked = new();

        /// <summary>
        /// Called by the instantiator with a Greeter from its Services, not by the tests.
        /// </summary>
        public void Inject(Greeter greeter) => Greeter = greeter;

        /// <summary>
        /// Records whether injection had already happened: the value stays null if Awake runs
        /// before Inject.
        /// </summary>
        protected override void Awake() => SeenInAwake = Greeter?.Hello;

        /// <summary>
        /// Gives the copy a list of its own for Numbers. The source and the map are not needed,
        /// since ints hold no references to remap.
        /// </summary>
        protected override void OnCloned(Component source, CloneMap map) => Numbers = new List<int>(Numbers);
    }

    /// <summary>
    /// Builds a root with one child and a component that refers to that child, so a copy has an
    /// inner reference to remap. The objects are created in whichever runtime is current.
    /// </summary>
    private static GameObject Template()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var c = root.AddComponent<NeedsGreeter>();
        c.Partner = child;
        return root;
    }

    [Fact]
    public void Template_components_are_injected_before_they_wake()
    {
        rt.Instantiator.Services = new ServiceCollection().AddSingleton<Greeter>().BuildServiceProvider();
        var parent = new GameObject("parent");

        var go = EngineObject.Instantiate(Template, parent.Transform);

        var c = go.GetComponent<NeedsGreeter>()!;
        Assert.Equal("hello", c.SeenInAwake);
        Assert.True(c.IsActiveAndEnabled);
        Assert.Same(parent.Transform, go.Transform.Parent);
    }

    [Fact]
    public void Missing_service_names_the_component_and_the_type()
    {
        // The container is empty, so the Greeter that Inject asks for cannot be resolved and
        // instantiation throws.
        rt.Instantiator.Services = new ServiceCollection().BuildServiceProvider();
        var e = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(Template));
        Assert.Contains("NeedsGreeter", e.Message);
        Assert.Contains("Greeter", e.Message);
    }

    [Fact]
    public void Clone_remaps_references_inside_the_tree_and_keeps_outside_ones()
    {
        rt.Instantiator.Services = new ServiceCollection().AddSingleton<Greeter>().BuildServiceProvider();
        var original = EngineObject.Instantiate(Template);
        var outside = new GameObject("outside");
        var oc = original.GetComponent<NeedsGreeter>()!;
        oc.Outside = outside;
        oc.Numbers.Add(1);
        // One element lies inside the tree and one outside, so a single array covers both rules:
        // the first must be remapped and the second kept.
        oc.Parts = [original.Transform.GetChild(0), outside.Transform];
        oc.Linked.Add(original.Transform.GetChild(0).GameObject);
        original.Transform.GetChild(0).SetParent(original.Transform);

        var copy = EngineObject.Instantiate(original);

        var cc = copy.GetComponent<NeedsGreeter>()!;
        Assert.NotSame(oc, cc);
        // Partner was the original's child and must now be the child at the same place in the
        // copy.
        Assert.Same(copy.Transform.GetChild(0).GameObject, cc.Partner);
        Assert.Same(outside, cc.Outside);
        Assert.NotSame(oc.Numbers, cc.Numbers);
        Assert.Equal(new[] { 1 }, cc.Numbers);
        Assert.Equal("hello", cc.SeenInAwake);
        Assert.NotSame(oc.Parts, cc.Parts);
        Assert.Same(copy.Transform.GetChild(0), cc.Parts[0]);
        Assert.Same(outside.Transform, cc.Parts[1]);
        Assert.NotSame(oc.Linked, cc.Linked);
        Assert.Same(copy.Transform.GetChild(0).GameObject, cc.Linked[0]);
        // The remapping must be done on the copy's list; the original's list still points to its
        // own child.
        Assert.Same(original.Transform.GetChild(0).GameObject, oc.Linked[0]);
    }

    public sealed record Slot(Transform Rect, string Name);

    public readonly record struct Pin(GameObject Target, float Weight);

    /// <summary>What a copy must own too: get-only lists, and records and tuples holding tree objects.</summary>
    public sealed class HoldsInitOnly : Behaviour
    {
        public List<Transform> Spawns { get; } = new();

        /// <summary>
        /// The list is reachable only through a get-only property, and its elements are value
        /// tuples, so the references to remap sit inside structs inside a list.
        /// </summary>
        public List<(RectTransform Rect, GameObject Icon)> Rows { get; } = new();

        public List<Slot> Slots = new();

        public Pin[] Pins = [];

        public Slot? Main { get; set; }
    }

    [Fact]
    public void A_copy_owns_its_init_only_fields_and_its_lists_of_records_pointing_into_its_own_tree()
    {
        var original = new GameObject("root");
        var child = new GameObject("child", typeof(RectTransform));
        child.Transform.SetParent(original.Transform);
        var outside = new GameObject("outside");
        var init = original.AddComponent<HoldsInitOnly>();
        init.Main = new Slot(child.Transform, "main");
        init.Spawns.Add(child.Transform);
        init.Rows.Add(((RectTransform)child.Transform, child));
        init.Slots.Add(new Slot(child.Transform, "a"));
        // The second slot points outside the tree, so its Transform must come through unchanged
        // while the first one's is replaced.
        init.Slots.Add(new Slot(outside.Transform, "b"));
        init.Pins = [new Pin(child, 0.5f)];

        var copy = EngineObject.Instantiate(original);

        var cc = copy.GetComponent<HoldsInitOnly>()!;
        var copiedChild = copy.Transform.GetChild(0);
        Assert.NotSame(init.Spawns, cc.Spawns);
        Assert.Same(copiedChild, Assert.Single(cc.Spawns));
        // The cast gives both tuples the same element types, so they can be compared as one value.
        Assert.Equal((copiedChild, copiedChild.GameObject), ((Transform)cc.Rows[0].Rect, cc.Rows[0].Icon));
        Assert.Equal([copiedChild, outside.Transform], cc.Slots.Select(s => s.Rect));
        Assert.Equal(["a", "b"], cc.Slots.Select(s => s.Name));
        // Record equality compares the members, so this checks at once that the target was
        // remapped and that the weight was carried over.
        Assert.Equal(new Pin(copiedChild.GameObject, 0.5f), cc.Pins[0]);
        Assert.Equal(new Slot(copiedChild, "main"), cc.Main);
        // The original keeps its own.
        Assert.Same(child.Transform, init.Spawns[0]);
        Assert.Same(child.Transform, init.Slots[0].Rect);
        Assert.Same(child, init.Pins[0].Target);
    }
}
