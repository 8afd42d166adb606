using CommonClasses.Services;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Testing.FrameLoop;
using PellomardPlatform;
using PellomardPlatform.Core.Server;

namespace Kubrano.App.Tests.Composition;

/// <summary>
/// The whole composition over a headless runtime and a data folder of its own, the platform started against a
/// server address nothing answers on.
/// </summary>
public sealed class ComposedApp : IDisposable
{
    public const string NoServer = "http://127.0.0.1:9";

    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-composed-").FullName;
    private readonly ComposedAppFlow flow;

    /// <param name="clock">The root's one clock; the system's when none is given.</param>
    /// <param name="index">Makes the templates' index the root hands on; the installer makes its own when none is given.</param>
    public ComposedApp(TimeProvider? clock = null,
        Func<IReadOnlyCollection<KubranoGame.Rules.Templates.BaseTemplate>, KubranoGame.Rules.Services.CoreGameData>? index = null)
    {
        // The platform, the bus and the process's facades are this app's own, so composed apps go side by side.
        var platform = new PellomardPlatform.Core.PlatformServices(clock ?? TimeProvider.System);
        flow = new ComposedAppFlow(folder, platform);
        SDK.UnitTestCleanup();
        GameServerConfig.LocalServerUrl = NoServer;
        Runtime = GameRuntime.CreateHeadless(new Kubrano.Engine.Backends.HeadlessBackend(540, 960));
        var templates = MainInstaller.LoadTemplates();
        Installer = new MainInstaller(Runtime, templates, Broker, platform, index?.Invoke(templates));
        Container = Installer.InstallBindings();
    }

    public GameRuntime Runtime { get; }

    /// <summary>The app-wide bus of this app, which the root hands to the installer.</summary>
    public Kubrano.Engine.Reactive.MessageBroker Broker { get; } = new();

    public MainInstaller Installer { get; }

    public GameContainer Container { get; }

    /// <summary>The resources service up and the screen states made, as the start-up's first two steps do.</summary>
    public void Instantiate()
    {
        var resources = Container.Resolve<IResourcesService>().Init();
        Complete(resources);
        Installer.Instantiate();
    }

    public void Complete(Task task, int frames = 30)
    {
        EnteredGuard.Require(nameof(ComposedApp));
        FrameSteps.Complete(Runtime, task, frames);
    }

    /// <summary>
    /// Makes the runtime's frame-pumped context the test thread's, in place of the test framework's, as on the game's
    /// main thread. Call it first in the test method: a constructor is too early, as the framework wraps the method
    /// in a context of its own that counts every continuation posted to it and waits for all of them after the test,
    /// when no frame runs any more; one that arrived after the last frame held the test host for ever.
    /// </summary>
    public void Enter()
    {
        if (SynchronizationContext.Current != Runtime.SyncContext) SynchronizationContext.SetSynchronizationContext(Runtime.SyncContext);
    }

    public void Step(int frames = 1)
    {
        EnteredGuard.Require(nameof(ComposedApp));
        for (var i = 0; i < frames; i++) Runtime.Loop.Step(1f / 60f);
    }

    public void Dispose()
    {
        Container.Dispose();
        Runtime.Dispose();
        SDK.UnitTestCleanup();
        flow.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
