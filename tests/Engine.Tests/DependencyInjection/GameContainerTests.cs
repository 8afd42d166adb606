using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tests.Services;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Engine.Tests.DependencyInjection;

[Collection("Engine state")]
public sealed class GameContainerTests : IDisposable
{
    private readonly GameRuntime _rt = GameRuntime.CreateHeadless();
    private readonly Journal _journal = new();
    private readonly GameContainerBuilder _builder = new();

    public GameContainerTests() => _builder.BindInstance(_journal);

    public void Dispose() => _rt.Dispose();

    private GameContainer Build() => _builder.Build(_rt);

    [Fact]
    public void Bound_services_are_single_instances_made_on_first_use()
    {
        _builder.Bind<IClock, Clock>();
        _builder.Bind<Score>().As<IScore>().As<IWallet>();
        var factoryCalls = 0;
        _builder.BindFactory<IComparer<int>>(_ => { factoryCalls++; return Comparer<int>.Default; });
        using var c = Build();
        c.Start();
        Assert.Empty(_journal.Entries);

        var score = c.Resolve<IScore>();
        Assert.Equal(["new Clock", "new Score"], _journal.Entries);
        Assert.Same(score, c.Resolve<Score>());
        Assert.Same(score, c.Resolve<IWallet>());
        Assert.Same(c.Resolve<IClock>(), ((Score)score).Clock);
        Assert.Same(score, ((Score)score).InjectedWallet);

        Assert.Equal(0, factoryCalls);
        Assert.Same(c.Resolve<IComparer<int>>(), c.Resolve<IComparer<int>>());
        Assert.Equal(1, factoryCalls);
        Assert.Null(c.TryResolve<IDisposable>());
        Assert.Same(c, c.Resolve<GameContainer>());
    }

    [Fact]
    public void AsInterfaces_gives_one_instance_under_each_of_its_interfaces()
    {
        _builder.Bind<IClock, Clock>();
        _builder.Bind<Score>().AsInterfaces();
        using var c = Build();
        Assert.Same(c.Resolve<IScore>(), c.Resolve<IWallet>());
        Assert.Same(c.Resolve<IScore>(), c.Resolve<Score>());
    }

    [Fact]
    public void The_app_wide_broker_is_bound_unless_the_game_binds_its_own()
    {
        using (var c = Build())
        {
            Assert.Same(MessageBroker.Default, c.Resolve<IMessageBroker>());
            Assert.Same(MessageBroker.Default, c.Resolve<IMessagePublisher>());
            Assert.Same(MessageBroker.Default, c.Resolve<IMessageReceiver>());
        }
        var own = new MessageBroker();
        var builder = new GameContainerBuilder();
        builder.BindInstance<IMessageBroker>(own);
        using var custom = builder.Build(_rt);
        Assert.Same(own, custom.Resolve<IMessagePublisher>());
        Assert.Same(own, custom.Resolve<IMessageReceiver>());
    }

    [Fact]
    public void Tickables_tick_every_frame_from_the_start_without_being_asked_for()
    {
        _builder.Bind<SaveTicker>();
        using var c = Build();
        _rt.Loop.Step();
        Assert.Empty(_journal.Entries);

        c.Start();
        Assert.Equal(["new SaveTicker"], _journal.Entries);
        new GameObject("probe").AddComponent<PhaseProbe>().Journal = _journal;
        _rt.Loop.Step(2);

        Assert.Equal(
            ["new SaveTicker", "tick", "update", "late update", "late tick", "tick", "update", "late update", "late tick"],
            _journal.Entries);
    }

    [Fact]
    public void A_tickable_made_later_by_a_factory_ticks_from_then_on_and_a_failing_one_stops_no_other()
    {
        _builder.Bind<FailingTicker>();
        _builder.BindFactory<IDisposable>(sp => new SaveTicker(sp.GetRequiredService<Journal>()));
        using var c = Build();
        c.Start();
        using var log = new CollectingLogSink();
        _rt.Loop.Step();
        Assert.Empty(_journal.Entries);

        var ticker = (SaveTicker)c.Resolve<IDisposable>();
        _rt.Loop.Step(3);
        Assert.Equal(3, ticker.Ticks);
        Assert.Equal(4, log.Lines.Count(l => l.Contains("FailingTicker.Tick") && l.Contains("tick failed")));
    }

    [Fact]
    public void Disposing_disposes_what_the_container_made_newest_first_and_stops_ticking()
    {
        _builder.Bind<IClock, Clock>();
        _builder.Bind<IScore, Score>();
        _builder.Bind<SaveTicker>();
        var given = new Clock(_journal);
        _builder.BindInstance<IDisposable>(given);
        var c = Build();
        c.Start();
        c.Resolve<IScore>();
        _journal.Entries.Clear();

        c.Dispose();
        _rt.Loop.Step();

        Assert.Equal(["dispose Score", "dispose Clock", "dispose SaveTicker"], _journal.Entries);
        Assert.Null(_rt.Instantiator.Services);
        Assert.Throws<ObjectDisposedException>(() => c.Resolve<IClock>());
    }

    [Fact]
    public void A_circular_dependency_fails_with_its_chain()
    {
        _builder.Bind<CycleA>();
        _builder.Bind<CycleB>();
        using var c = Build();
        var e = Assert.Throws<InvalidOperationException>(() => c.Resolve<CycleA>());
        Assert.Contains("CycleA -> CycleB -> CycleA", e.Message);
    }

    [Fact]
    public void Binding_mistakes_fail_at_once()
    {
        Assert.Throws<ArgumentException>(() => _builder.Bind<IClock>());
        Assert.Throws<ArgumentException>(() => _builder.Bind<Clock>().As<IScore>());
        Build();
        Assert.Throws<InvalidOperationException>(() => _builder.Bind<Clock>());
    }

    [Fact]
    public void Instantiate_makes_a_new_object_each_time_with_its_dependencies()
    {
        _builder.Bind<IClock, Clock>();
        using var c = Build();
        var a = c.Instantiate<Score>();
        var b = c.Instantiate<Score>();
        Assert.NotSame(a, b);
        Assert.Same(a.Clock, b.Clock);
    }

    public sealed class NeedsScore : Behaviour
    {
        public IScore? Score;
        public int? PointsSeenInAwake;

        public void Inject(IScore score) => Score = score;

        protected override void Awake() => PointsSeenInAwake = Score?.Points;
    }

    private static GameObject Template()
    {
        var root = new GameObject("canvas");
        var child = new GameObject("button");
        child.Transform.SetParent(root.Transform);
        root.AddComponent<NeedsScore>();
        child.AddComponent<NeedsScore>();
        return root;
    }

    [Fact]
    public void Components_of_instantiated_templates_are_injected_before_they_wake()
    {
        _builder.Bind<IClock, Clock>();
        _builder.Bind<IScore, Score>();
        using var c = Build();
        var parent = new GameObject("screens");

        var built = c.InstantiateTemplate(Template, parent.Transform);
        var cloned = c.InstantiateTemplate(built);
        var direct = EngineObject.Instantiate(Template);

        foreach (var root in new[] { built, cloned, direct })
            Assert.All(root.GetComponentsInChildren<NeedsScore>(), n =>
            {
                Assert.Same(c.Resolve<IScore>(), n.Score);
                Assert.Equal(3, n.PointsSeenInAwake);
            });
        Assert.Same(parent.Transform, built.Transform.Parent);
    }

    public sealed class PhaseProbe : Behaviour
    {
        public Journal? Journal;
        protected override void Update() => Journal?.Add("update");
        protected override void LateUpdate() => Journal?.Add("late update");
    }
}
