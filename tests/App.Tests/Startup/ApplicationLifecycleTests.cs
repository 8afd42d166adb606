using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Testing.Logging;
using PelloMard.KubranoGame.Events;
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
        }, application.ReleaseOrder.Select(r => r.Name));

        app.Runtime.SendApplicationQuit();

        using var log = new LogCapture();
        app.Container.Resolve<InventoryService>().Release();
        Assert.Contains(log.Warnings, l => l.Contains("Attempt to release service InventoryService multiple times"));
    }
}
