/*
 * Checks when the container makes services, the types they are found under, how they start, tick
 * and end, and how components get their dependencies. A test adds bindings to the builder, builds
 * a container on a headless runtime, calls Start where start-up matters and steps the loop by
 * hand. The constructor binds one Journal, so services write to the same list the test reads, and
 * most order checks compare that whole list.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tests.Services;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Engine.Tests.DependencyInjection;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the static
/// EngineObject.Instantiate is expected to use the current container.
/// </summary>
[Collection("Engine state")]
public sealed class GameContainerTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();
    private readonly Journal journal = new();
    private readonly GameContainerBuilder builder = new();

    public GameContainerTests() => builder.BindInstance(journal);

    public void Dispose() => rt.Dispose();

    private GameContainer Build() => builder.Build(rt);

    [Fact]
    public void Bound_services_are_single_instances_made_on_first_use()
    {
        builder.Bind<IClock, Clock>();
        builder.Bind<Score>().As<IScore>().As<IWallet>();
        var factoryCalls = 0;
        builder.BindFactory<IComparer<int>>(_ => { factoryCalls++; return Comparer<int>.Default; });
        using var c = Build();
        c.Start();
        // Start makes none of these, since neither Clock nor Score is tickable or initializable.
        Assert.Empty(journal.Entries);

        var score = c.Resolve<IScore>();
        // Score's constructor takes an IClock, so the clock's entry has to come first.
        Assert.Equal(["new Clock", "new Score"], journal.Entries);
        Assert.Same(score, c.Resolve<Score>());
        Assert.Same(score, c.Resolve<IWallet>());
        Assert.Same(c.Resolve<IClock>(), ((Score)score).Clock);
        // The wallet is this same Score, so its instance must already be resolvable while its own
        // Inject runs, or this would be null or a cycle.
        Assert.Same(score, ((Score)score).InjectedWallet);

        Assert.Equal(0, factoryCalls);
        Assert.Same(c.Resolve<IComparer<int>>(), c.Resolve<IComparer<int>>());
        Assert.Equal(1, factoryCalls);
        // Clock and Score implement IDisposable but are not bound under it, and an unbound type
        // gives null here.
        Assert.Null(c.TryResolve<IDisposable>());
        Assert.Same(c, c.Resolve<GameContainer>());
    }

    [Fact]
    public void AsInterfaces_gives_one_instance_under_each_of_its_interfaces()
    {
        builder.Bind<IClock, Clock>();
        builder.Bind<Score>().AsInterfaces();
        using var c = Build();
        Assert.Same(c.Resolve<IScore>(), c.Resolve<IWallet>());
        Assert.Same(c.Resolve<IScore>(), c.Resolve<Score>());
    }

    [Fact]
    public void A_container_that_binds_no_bus_has_its_own_under_every_bus_type_and_ends_it()
    {
        MessageBroker bus;
        using (var c = Build())
        {
            bus = c.Resolve<MessageBroker>();
            Assert.NotSame(MessageBroker.Default, bus);
            Assert.All(new object[] { c.Resolve<IMessageBroker>(), c.Resolve<IMessagePublisher>(), c.Resolve<IMessageReceiver>() }, b => Assert.Same(bus, b));
            // Built on the same runtime while the first container still lives, to show that buses
            // are not shared through the runtime.
            using var other = new GameContainerBuilder().Build(rt);
            Assert.NotSame(bus, other.Resolve<IMessageBroker>());
        }
        // The container made this bus, so leaving the using block has disposed it.
        Assert.Throws<ObjectDisposedException>(() => bus.Receive<int>());
    }

    [Theory]
    [InlineData(typeof(IMessageBroker))]
    [InlineData(typeof(MessageBroker))]
    public void The_bus_the_game_binds_serves_under_every_bus_type_and_outlives_the_container(Type boundAs)
    {
        var own = new MessageBroker();
        // Hides the field of the same name, so this container has no Journal bound.
        var builder = new GameContainerBuilder();
        if (boundAs == typeof(MessageBroker)) builder.BindInstance(own);
        else builder.BindInstance<IMessageBroker>(own);
        using (var custom = builder.Build(rt))
            Assert.All(new object[] { custom.Resolve<IMessageBroker>(), custom.Resolve<IMessagePublisher>(), custom.Resolve<IMessageReceiver>(), custom.Resolve<MessageBroker>() },
                b => Assert.Same(own, b));
        // Needs no assertion: Receive throws on a disposed bus, so returning normally shows that
        // the container left the given one alone.
        _ = own.Receive<int>();
    }

    [Fact]
    public void Tickables_tick_every_frame_from_the_start_without_being_asked_for()
    {
        builder.Bind<SaveTicker>();
        using var c = Build();
        // A frame before Start neither makes the ticker nor ticks it.
        rt.Loop.Step();
        Assert.Empty(journal.Entries);

        c.Start();
        Assert.Equal(["new SaveTicker"], journal.Entries);
        // Marks the engine's own phases in the journal, which places Tick before Update and
        // LateTick after LateUpdate.
        new GameObject("probe").AddComponent<PhaseProbe>().Journal = journal;
        // Two frames of four entries each follow the single "new SaveTicker".
        rt.Loop.Step(2);

        Assert.Equal(
            ["new SaveTicker", "tick", "update", "late update", "late tick", "tick", "update", "late update", "late tick"],
            journal.Entries);
    }

    [Fact]
    public void A_tickable_made_later_by_a_factory_ticks_from_then_on_and_a_failing_one_stops_no_other()
    {
        builder.Bind<FailingTicker>();
        // Bound as IDisposable only, so nothing tells Start that the result is tickable; it joins
        // the loop once it has been resolved.
        builder.BindFactory<IDisposable>(sp => new SaveTicker(sp.GetRequiredService<Journal>()));
        using var c = Build();
        c.Start();
        using var log = new CollectingLogSink();
        rt.Loop.Step();
        Assert.Empty(journal.Entries);

        var ticker = (SaveTicker)c.Resolve<IDisposable>();
        rt.Loop.Step(3);
        Assert.Equal(3, ticker.Ticks);
        // One step before the resolve and three after it make four failures, so a ticker that
        // throws is still called on the next frame.
        Assert.Equal(4, log.Lines.Count(l => l.Contains("FailingTicker.Tick") && l.Contains("tick failed")));
    }

    [Fact]
    public void Initialisables_are_made_and_started_once_when_the_container_starts_and_a_failing_one_stops_no_other()
    {
        builder.Bind<FailsToStart>();
        builder.Bind<StartsItself>().AsInterfaces();
        using var c = Build();
        using var log = new CollectingLogSink();
        Assert.Empty(journal.Entries);

        c.Start();
        // The second call must add nothing to the journal.
        c.Start();

        Assert.Equal(["new FailsToStart", "new StartsItself", "StartsItself starts"], journal.Entries);
        // AsInterfaces does not make the service resolvable as IInitializable, although the
        // container uses that interface to start it.
        Assert.Null(c.TryResolve<IInitializable>());
        Assert.Contains(log.Lines, l => l.Contains("FailsToStart.Initialize") && l.Contains("start failed"));
    }

    [Fact]
    public void Disposing_disposes_what_the_container_made_newest_first_and_stops_ticking()
    {
        builder.Bind<IClock, Clock>();
        builder.Bind<IScore, Score>();
        builder.Bind<SaveTicker>();
        var given = new Clock(journal);
        // Given, not made, by the container, so its disposal must not appear; the one "dispose
        // Clock" below comes from the bound clock.
        builder.BindInstance<IDisposable>(given);
        var c = Build();
        c.Start();
        // Start has already made SaveTicker, and this makes Clock and then Score. Newest first
        // therefore means Score, Clock, SaveTicker.
        c.Resolve<IScore>();
        journal.Entries.Clear();

        c.Dispose();
        // Would add "tick" to the journal if the ticker were still in the loop.
        rt.Loop.Step();

        Assert.Equal(["dispose Score", "dispose Clock", "dispose SaveTicker"], journal.Entries);
        Assert.Null(rt.Instantiator.Services);
        Assert.Throws<ObjectDisposedException>(() => c.Resolve<IClock>());
    }

    [Fact]
    public void A_circular_dependency_fails_with_its_chain()
    {
        builder.Bind<CycleA>();
        builder.Bind<CycleB>();
        using var c = Build();
        var e = Assert.Throws<InvalidOperationException>(() => c.Resolve<CycleA>());
        // The chain begins at the requested type and ends where that type comes round again.
        Assert.Contains("CycleA -> CycleB -> CycleA", e.Message);
    }

    [Fact]
    public void Binding_mistakes_fail_at_once()
    {
        // An interface cannot be constructed, and in the next line Clock does not implement
        // IScore; both are rejected while binding, before any resolve.
        Assert.Throws<ArgumentException>(() => builder.Bind<IClock>());
        Assert.Throws<ArgumentException>(() => builder.Bind<Clock>().As<IScore>());
        // Building closes the builder to further bindings.
        Build();
        Assert.Throws<InvalidOperationException>(() => builder.Bind<Clock>());
    }

    [Fact]
    public void Instantiate_makes_a_new_object_each_time_with_its_dependencies()
    {
        builder.Bind<IClock, Clock>();
        using var c = Build();
        // Score itself is unbound here, yet it can be made; its IClock still comes from the
        // container's single instance.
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

        /// <summary>
        /// Stays null if Awake runs before Inject, so a value of 3 proves the order.
        /// </summary>
        protected override void Awake() => PointsSeenInAwake = Score?.Points;
    }

    /// <summary>
    /// Puts a component on the root and one on a nested child, so injection has to reach below the
    /// root.
    /// </summary>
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
        builder.Bind<IClock, Clock>();
        builder.Bind<IScore, Score>();
        using var c = Build();
        var parent = new GameObject("screens");

        // Three routes to the same result: a template method with a parent, a copy of an existing
        // object, and the static engine call, which is not handed the container.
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
        /// <summary>
        /// Set only after AddComponent returns, hence the null checks in the callbacks.
        /// </summary>
        public Journal? Journal;
        protected override void Update() => Journal?.Add("update");
        protected override void LateUpdate() => Journal?.Add("late update");
    }
}
