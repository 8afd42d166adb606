/*
 * Checks how the application starts and releases its services and how it passes on pause, focus
 * and quit. The constructor creates the application component inside a composed app, and each test
 * then enters the app before using it. Some tests read the resulting lifecycle plan, which holds
 * the services of each start stage and the release order; others step the runtime or quit it and
 * look at tasks, messages and logs. Two tests build a small container of their own, to see how a
 * plan is made from declarations outside the fixed lists.
 */
using CommonClasses.Services;
using Kubrano.App.Tests.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Startup;
using Kubrano.Testing.Logging;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Services.Inventory;
using R3;

namespace Kubrano.App.Tests.Startup;

public sealed class ApplicationLifecycleTests : IDisposable
{
    private readonly ComposedApp app = new();
    private readonly Application application;

    public ApplicationLifecycleTests()
    {
        // Created through the container, so that the component is set up by the same container the
        // tests resolve services from.
        application = app.Container.InstantiateTemplate(() => new GameObject(nameof(Application), typeof(Application))).GetComponent<Application>()!;
        // Has to be in place before a test calls Enter, which sets the application going.
        application.Installer = app.Installer;
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Pause_focus_and_quit_become_app_wide_messages()
    {
        app.Enter();
        // One list for all three subscriptions, so it records the order between the kinds of
        // message as well as their content.
        var seen = new List<object>();
        var broker = app.Container.Resolve<IMessageReceiver>();
        using var pauses = broker.Receive<AppPausedEvent>().Subscribe(e => seen.Add(e));
        using var focus = broker.Receive<AppFocusedEvent>().Subscribe(e => seen.Add(e));
        using var quits = broker.Receive<AppQuitEvent>().Subscribe(e => seen.Add(e));

        app.Runtime.SendApplicationPause(true);
        app.Runtime.SendApplicationFocus(false);
        app.Runtime.SendApplicationQuit();

        // The expected messages are new instances, so this relies on the events comparing by
        // value.
        Assert.Equal(new object[] { new AppPausedEvent(true), new AppFocusedEvent(false), new AppQuitEvent() }, seen);
    }

    [Fact]
    public void The_start_stages_run_the_fixed_orders_and_the_quit_releases_its_fixed_order()
    {
        app.Enter();
        var plan = application.Lifecycles;
        Assert.Equal(["ResourcesService"], Names(plan.Stage(StartStage.Resources)));
        Assert.Equal(["LiveOpsEventsService"], Names(plan.Stage(StartStage.LiveOpsEvents)));
        Assert.Equal(["LiveOpsService"], Names(plan.Stage(StartStage.LiveOps)));
        // Services added later start after the fixed ones; the fixed ones keep their order among themselves.
        var together = Names(plan.Stage(StartStage.Together)).ToList();
        // Only the first entries are compared, as many as the fixed list holds. Services appended
        // after them are allowed, but one slipped in between breaks the match.
        Assert.Equal(FixedOrder.Together.Select(NameOf), together.Take(FixedOrder.Together.Count));
        var release = plan.ReleaseOrder.Select(r => r.Name).ToList();
        Assert.Equal(FixedOrder.Release.Select(NameOf), release.Take(FixedOrder.Release.Count));
        // Each is the container's own single instance.
        Assert.Same(app.Container.Resolve<InventoryService>(), plan.Stage(StartStage.Together).Single(s => s.Name == "InventoryService").Service);
    }

    [Fact]
    public void The_event_kinds_start_with_the_container_and_take_their_events_once_the_store_and_the_inventory_are_up()
    {
        app.Enter();
        IService[] kinds =
        [
            app.Container.Resolve<SeasonPassEventService>(), app.Container.Resolve<HotAirBalloonEventService>(), app.Container.Resolve<GoldenBlocksEventService>(),
        ];
        // Looks through every stage: these services start themselves, so being listed in a stage
        // as well would initialise them twice.
        Assert.DoesNotContain(Enum.GetValues<StartStage>().SelectMany(s => application.Lifecycles.Stage(s)), s => kinds.Contains(s.Service));
        Assert.DoesNotContain(application.Lifecycles.ReleaseOrder, r => r.Name.EndsWith("EventService", StringComparison.Ordinal));
        app.Step(2);
        // Still waiting after two frames, which shows that completion below is due to the two
        // services and not to time passing.
        Assert.All(kinds, k => Assert.False(k.InitializationTask.IsCompleted));

        // Without the start-up: only what they wait for.
        app.Complete(app.Container.Resolve<LiveOpsEventsService>().Init());
        // The event store and the inventory are both needed. Their Init is called directly, so no
        // other start-up work can be what completes the event kinds.
        app.Complete(app.Container.Resolve<InventoryService>().Init());
        foreach (var kind in kinds) app.Complete(kind.InitializationTask);

        // Reading Result does not block, as each task was completed just above.
        Assert.All(kinds, k => Assert.True(k.InitializationTask.Result));
    }

    [Fact]
    public void The_fixed_lists_hold_the_game_s_start_and_release_orders()
    {
        app.Enter();
        // The orders are written out by name so that any change to the fixed lists fails here and
        // has to be made in both places. Starting and releasing are ordered separately:
        // InventoryService is fifth in this list and fourth in the release list.
        Assert.Equal(
        [
            "AreaService", "StoreService", "GameSaveService", "MiniGameService", "InventoryService", "ChapterLevelService", "TrackingService",
            "SoundManagerService", "TutorialService", "FigureSetService", "MagicPotsService", "AbilityService", "PaperPlaneService", "AdsService",
        ], FixedOrder.Together.Select(NameOf));
        Assert.Equal(
        [
            "ResourcesService", "ScreenStateManager", "PopupsService", "InventoryService", "LiveOpsService", "StoreService",
            "GameSaveService", "AreaService", "ChapterLevelService", "TrackingService", "IAPManager", "AdsService", "CreativesManager",
            "SoundManagerService", "TutorialService", "LiveOpsEventsService", "MiniGameService", "FigureSetService", "MagicPotsService",
            "PaperPlaneService",
        ], FixedOrder.Release.Select(NameOf));
    }

    [Fact]
    public void Quitting_during_start_up_releases_every_released_service_once()
    {
        app.Enter();
        app.Step(2);
        // Makes sure the quit really falls within start-up; a start already finished would leave
        // nothing to interrupt.
        Assert.False(application.StartupTask.IsCompleted);
        // Opened before the quit so that errors from the interrupted start are captured.
        using var quitLog = new LogCapture();

        app.Runtime.SendApplicationQuit();
        app.Step(2);

        // The event kinds were still waiting for the store, which the quit released: no failure to report.
        Assert.DoesNotContain(quitLog.Errors, l => l.Contains("EventService", StringComparison.Ordinal));
        using var log = new LogCapture();
        // Releasing again is the probe: the service warns only if it was released before, so the
        // warning proves that the quit reached it. InventoryService and PaperPlaneService are
        // tested this way.
        app.Container.Resolve<InventoryService>().Release();
        app.Container.Resolve<PaperPlaneService>().Release();
        Assert.Contains(log.Warnings, l => l.Contains("Attempt to release service InventoryService multiple times"));
        Assert.Contains(log.Warnings, l => l.Contains("Attempt to release service PaperPlaneService multiple times"));
    }

    [Fact]
    public void Services_the_game_does_not_order_start_in_declaration_order_and_release_in_reverse_after_the_fixed_ones()
    {
        app.Enter();
        // A separate container with few declarations, so the outcome depends on their order alone
        // and not on the game's services.
        var builder = new GameContainerBuilder();
        builder.BindFactory(_ => new OtherService());
        builder.Lifecycle<OtherService>(StartStage.Together, released: true);
        builder.BindFactory(_ => new Service());
        builder.Lifecycle<Service>(StartStage.Together, released: true);
        // Hands out the app's existing popups service and does not make a second one.
        builder.BindFactory(_ => app.Container.Resolve<ScreenState.UiPopups.PopupsService>());
        // Declared without a stage: it takes part in the release but is missing from the Together
        // stage below.
        builder.Lifecycle<ScreenState.UiPopups.PopupsService>(released: true);
        using var container = builder.Build(app.Runtime);

        var plan = ServiceLifecycles.From(container.Services);

        Assert.Equal(["OtherService", "Service"], Names(plan.Stage(StartStage.Together)));
        // PopupsService is in the fixed release list and so comes first. The other two are not,
        // and go in reverse of their declaration, so a service is released before those declared
        // ahead of it.
        Assert.Equal(["PopupsService", "Service", "OtherService"], plan.ReleaseOrder.Select(r => r.Name));
    }

    [Fact]
    public void A_service_declared_twice_is_refused()
    {
        app.Enter();
        var builder = new GameContainerBuilder();
        builder.BindFactory(_ => new Service());
        builder.Lifecycle<Service>(StartStage.Together);
        builder.Lifecycle<Service>(StartStage.LiveOps);
        // Building the container succeeds; the double declaration is refused only when the plan is
        // made from it.
        using var container = builder.Build(app.Runtime);

        var e = Assert.Throws<InvalidOperationException>(() => ServiceLifecycles.From(container.Services));
        Assert.Contains("Service is declared twice", e.Message);
    }

    private static string NameOf(Type type) => type.IsInterface ? type.Name[1..] : type.Name;

    private static IEnumerable<string> Names(IReadOnlyList<(string Name, IService Service)> stage) => stage.Select(s => s.Name);

    /// <summary>
    /// Finishes at once and does nothing on release, since the tests that use it look only at the
    /// order. It is not sealed, so that OtherService can supply a second type, and with it a second
    /// name in the plan.
    /// </summary>
    private class Service : IService
    {
        public Task<bool> InitializationTask => Task.FromResult(true);

        public Task Init() => Task.CompletedTask;

        public void Release()
        {
        }
    }

    private sealed class OtherService : Service;
}
