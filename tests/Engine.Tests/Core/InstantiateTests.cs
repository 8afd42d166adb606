using Kubrano.Engine.Core;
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

        public void Inject(Greeter greeter) => Greeter = greeter;

        protected override void Awake() => SeenInAwake = Greeter?.Hello;

        protected override void OnCloned(Component source, CloneMap map) => Numbers = new List<int>(Numbers);
    }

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
        oc.Parts = [original.Transform.GetChild(0), outside.Transform];
        oc.Linked.Add(original.Transform.GetChild(0).GameObject);
        original.Transform.GetChild(0).SetParent(original.Transform);

        var copy = EngineObject.Instantiate(original);

        var cc = copy.GetComponent<NeedsGreeter>()!;
        Assert.NotSame(oc, cc);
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
        Assert.Same(original.Transform.GetChild(0).GameObject, oc.Linked[0]);
    }
}
