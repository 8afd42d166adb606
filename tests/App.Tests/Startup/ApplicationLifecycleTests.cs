using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Testing.Logging;
using PelloMard.KubranoGame.Events;
using Kubrano.Engine.DependencyInjection;
using PelloMard.CommonClasses.Services;
using PelloMard.KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using PelloMard.KubranoGame.Services.Inventory;
using PelloMard.KubranoTrek.Startup;
using PelloMard.KubranoTrek.Tests.Composition;
using R3;

namespace PelloMard.KubranoTrek.Tests.Startup;

[Collection(nameof(ProcessState))] // Serial: composes the app, which installs the process's runtime, platform and services.
public sealed class ApplicationLifecycleTests : IDisposable
{
    private readonly ComposedApp app = new();
    private readonly Application application;

    public ApplicationLifecycleTests()
    {
        application = app.Container.InstantiateTemplate(() => new GameObject(nameof(Application), typeof(Application))).GetComponent<Application>()!;
        application.Installer = app.Installer;
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Pause_focus_and_quit_become_app_wide_messages()
    {
        var seen = new List<object>();
        var broker = app.Container.Resolve<IMessageReceiver>();
        using var pauses = broker.Receive<AppPausedEvent>().Subscribe(e => seen.Add(e));
        using var focus = broker.Receive<AppFocusedEvent>().Subscribe(e => seen.Add(e));
        using var quits = broker.Receive<AppQuitEvent>().Subscribe(e => seen.Add(e));

        app.Runtime.SendApplicationPause(true);
        app.Runtime.SendApplicationFocus(false);
        app.Runtime.SendApplicationQuit();

        Assert.Equal(new object[] { new AppPausedEvent(true), new AppFocusedEvent(false), new AppQuitEvent() }, seen);
    }

    [Fact]
    public void The_bindings_declare_the_start_stages_in_their_order()
    {
        var plan = application.Lifecycles;
        Assert.Equal(["ResourcesService"], Names(plan.Stage(StartStage.Resources)));
        Assert.Equal(["LiveOpsEventsService"], Names(plan.Stage(StartStage.LiveOpsEvents)));
        Assert.Equal(["LiveOpsService"], Names(plan.Stage(StartStage.LiveOps)));
        Assert.Equal(
        [
            "AreaService", "StoreService", "GameSaveService", "MiniGameService", "InventoryService", "ChapterLevelService", "TrackingService",
            "SoundManagerService", "TutorialService", "FigureSetService", "MagicPotsService", "AbilityService", "PaperPlaneService", "AdsService",
        ], Names(plan.Stage(StartStage.Together)));
        Assert.Equal(["SeasonPassEventService", "HotAirBalloonEventService", "GoldenBlocksEventService"], Names(plan.Stage(StartStage.EventKinds)));
        // Each is the container's own single instance.
        Assert.Same(app.Container.Resolve<InventoryService>(), plan.Stage(StartStage.Together).Single(s => s.Name == "InventoryService").Service);
    }

    [Fact]
    public void Quitting_during_start_up_releases_the_twenty_services_in_their_order()
    {
        app.Step(2);
        Assert.False(application.StartupTask.IsCompleted);
        Assert.Equal(new[]
        {
            "ResourcesService", "ScreenStateManager", "PopupsService", "InventoryService", "LiveOpsService", "StoreService",
            "GameSaveService", "AreaService", "ChapterLevelService", "TrackingService", "IAPManager", "AdsService", "CreativesManager",
            "SoundManagerService", "TutorialService", "LiveOpsEventsService", "MiniGameService", "FigureSetService", "MagicPotsService",
            "PaperPlaneService",
        }, application.Lifecycles.ReleaseOrder.Select(r => r.Name));

        app.Runtime.SendApplicationQuit();

        using var log = new LogCapture();
        app.Container.Resolve<InventoryService>().Release();
        app.Container.Resolve<PaperPlaneService>().Release();
        Assert.Contains(log.Warnings, l => l.Contains("Attempt to release service InventoryService multiple times"));
        Assert.Contains(log.Warnings, l => l.Contains("Attempt to release service PaperPlaneService multiple times"));
    }

    [Fact]
    public void Two_services_declared_at_one_place_are_refused()
    {
        var builder = new GameContainerBuilder();
        builder.BindFactory(_ => new Service());
        builder.Lifecycle<Service>(StartStage.Together, 1);
        builder.BindFactory(_ => new OtherService());
        builder.Lifecycle<OtherService>(StartStage.Together, 1);
        using var container = builder.Build(app.Runtime);

        var e = Assert.Throws<InvalidOperationException>(() => ServiceLifecycles.From(container.Services));
        Assert.Contains("Service and OtherService", e.Message);
    }

    private static IEnumerable<string> Names(IReadOnlyList<(string Name, IService Service)> stage) => stage.Select(s => s.Name);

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
