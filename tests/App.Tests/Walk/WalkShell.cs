using System.Diagnostics;
using System.Diagnostics.Metrics;
using System.Numerics;
using System.Reflection;
using Kubrano.Areas.Decor;
using Kubrano.Areas.Scenes;
using Kubrano.Composition;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Services;
using Kubrano.Engine.Timing;
using Kubrano.Scripted;
using Kubrano.Server;
using Kubrano.Startup;
using Kubrano.Testing.Logging;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Core;
using PellomardPlatform;
using PellomardPlatform.Core.Server;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Walk;

/// <summary>
/// The app shell as the executable builds it, in this process: the in-process server, the whole composition and
/// the start-up, over a headless window with the scripted pointer. Frames step a sixtieth of a second of game time;
/// only the waits for the server's replies follow real time, under a hang guard.
/// </summary>
internal sealed class WalkShell : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public static TimeSpan HangGuard => MachineLoad.Scale(TimeSpan.FromMinutes(2));
    private static readonly Lazy<IReadOnlyCollection<KubranoGame.Rules.Templates.BaseTemplate>> Templates = new(MainInstaller.LoadTemplates);

    private readonly string folder;
    private readonly bool ownsFolder;
    private readonly ComposedAppFlow flow;
    private readonly RunningServer server;
    private readonly IDisposable audio;
    private readonly PropertyInfo? launcher = typeof(Kubrano.Engine.Platform.UrlOpener).GetProperty("Launcher", BindingFlags.NonPublic | BindingFlags.Static);
    private readonly object? previousLauncher;
    private (Vector2 Position, bool Down)? pointer;
    private int callsInFlight;
    private long clientCallsInFlight;
    private readonly MeterListener clientCalls = new();
    private readonly WaitCountingClock clock = new(TimeProvider.System, TimeSpan.FromSeconds(1));

    /// <param name="tutorial">Whether the server's settings turn the first-level tutorial on.</param>
    /// <param name="dataFolder">
    /// The game's data folder, the server's under it, kept after the shell: a later shell over it is the game started
    /// again. None gives a fresh folder of the shell's own.
    /// </param>
    /// <param name="refuse">Paths the server answers 503 to, asked for each call.</param>
    /// <param name="served">Told each path the server has answered.</param>
    public WalkShell(bool tutorial, string? dataFolder = null, Func<string, bool>? refuse = null, Action<string>? served = null)
    {
        ownsFolder = dataFolder == null;
        folder = dataFolder ?? Directory.CreateTempSubdirectory("kubrano-walk-").FullName;
        // The data folder, the preferences, the platform and the facades are this shell's own, so shells go beside other apps.
        var platform = new PellomardPlatform.Core.PlatformServices(clock);
        flow = new ComposedAppFlow(folder, platform);
        // Consent was given and the start-up finished once, so the shell starts without waiting for the server.
        if (ownsFolder || !File.Exists(Path.Combine(folder, "prefs.json")))
        {
            File.WriteAllText(Path.Combine(folder, "prefs.json"),
                "{\"ints\":{\"PMR_AdManager_GDPRConsentStatus\":1,\"" + Application.FullyLoadedOnceKey + "\":1},\"floats\":{},\"strings\":{}}");
        }
        var content = ServerContent(tutorial);
        server = Task.Run(() => LocalServer.StartAsync(new LocalServerOptions
        {
            Clock = TimeProvider.System,
            DataFolder = Path.Combine(folder, "server"),
            ContentFolder = content,
            ConfigurePipeline = app => app.Use(next => async context =>
            {
                Interlocked.Increment(ref callsInFlight);
                try
                {
                    var path = context.Request.Path.Value ?? "";
                    if (refuse?.Invoke(path) == true)
                    {
                        context.Response.StatusCode = 503;
                        return;
                    }
                    await next(context);
                    served?.Invoke(path);
                }
                finally
                {
                    Interlocked.Decrement(ref callsInFlight);
                }
            }),
        })).GetAwaiter().GetResult();
        var port = new Uri(server.BaseUrl).Port;
        // The client's side of each call, from its start to its answer's headers: the server's count misses a call
        // still connecting, and one whose answer is on its way back.
        clientCalls.InstrumentPublished = (instrument, listener) =>
        {
            if (instrument is { Meter.Name: "System.Net.Http", Name: "http.client.active_requests" }) listener.EnableMeasurementEvents(instrument);
        };
        // Only the calls to this shell's server: apps beside it call servers of their own.
        clientCalls.SetMeasurementEventCallback<long>((_, change, tags, _) =>
        {
            foreach (var tag in tags)
            {
                if (tag.Key == "server.port" && Convert.ToInt32(tag.Value, System.Globalization.CultureInfo.InvariantCulture) == port) Interlocked.Add(ref clientCallsInFlight, change);
            }
        });
        clientCalls.Start();
        GameServerConfig.LocalServerUrl = server.BaseUrl;
        LiveOpsConfig.LocalServerUrl = server.BaseUrl;
        previousLauncher = launcher?.GetValue(null);
        launcher?.SetValue(null, new Func<ProcessStartInfo, bool>(start =>
        {
            OpenedUrls.Add(start.ArgumentList.LastOrDefault() ?? start.FileName);
            return true;
        }));

        Backend = new HeadlessBackend(540, 960);
        Scripted = new ScriptedInputBackend(Backend) { Script = () => pointer };
        Runtime = new GameRuntime(Scripted, new ManualFrameClock());
        // Made once the shell's runtime is current, so it hears this runtime's lines, not those of apps beside it.
        Logs = new LogCapture();
        _ = new GameObject("PreferencesAutoSave", typeof(PreferencesAutoSave));
        audio = AudioSystem.Install(Runtime, new SilentAudioDevice("walk test"), AudioMixer.CreateDefault());
        AreaRenderFeatures.Install(Runtime.SceneRenderer, AreaRenderSettings.Load());
        Installer = new MainInstaller(Runtime, Templates.Value, new Kubrano.Engine.Reactive.MessageBroker(), platform);
        Container = Installer.InstallBindings();
        var application = Container.InstantiateTemplate(() => new GameObject(nameof(Application), typeof(Application))).GetComponent<Application>()!;
        application.Installer = Installer;
        Screens = Container.Resolve<ScreenStateManager>();
        Popups = Container.Resolve<PopupsService>();
    }

    public LogCapture Logs { get; }

    public HeadlessBackend Backend { get; }

    public ScriptedInputBackend Scripted { get; }

    public GameRuntime Runtime { get; }

    public MainInstaller Installer { get; }

    public GameContainer Container { get; }

    public ScreenStateManager Screens { get; }

    public PopupsService Popups { get; }

    /// <summary>The in-process server, over the data folder's "server".</summary>
    public RunningServer Server => server;

    public List<string> OpenedUrls { get; } = new();

    /// <summary>The server is answering a call: what a press started may still come back.</summary>
    public bool ServerBusy => Volatile.Read(ref callsInFlight) > 0;

    /// <summary>
    /// Work a press may have started off the main thread is not done: a call to the server at either end, work queued
    /// for or running on the thread pool (a file, a reply being read), a short wait on the game's clock (the HTTP
    /// client's around a reply's body), or a continuation waiting for the next frame.
    /// The pool's threads count only where the shell has its process to itself, as the walks' child processes do.
    /// </summary>
    public bool OtherThreadsBusy
    {
        get
        {
            ThreadPool.GetMaxThreads(out var maxWorkers, out _);
            ThreadPool.GetAvailableThreads(out var idleWorkers, out _);
            return ServerBusy || Interlocked.Read(ref clientCallsInFlight) > 0 || ThreadPool.PendingWorkItemCount > 0
                   || maxWorkers - idleWorkers > 0 || clock.Waiting || Runtime.SyncContext.PendingCount > 0;
        }
    }

    public T Resolve<T>()
        where T : class => Container.Resolve<T>();

    /// <summary>This frame's scripted pointer: where it is and whether it is down, or none.</summary>
    public void Point(Vector2? at, bool down)
        => pointer = at is { } p ? (p, down) : null;

    /// <summary>The frame loop's context current from the start of the test method, for a shell the test class's constructor made.</summary>
    public void Enter() => Kubrano.App.Tests.Shell.ShellRun.MainThreadContext(Runtime);

    public void Step(int frames = 1)
    {
        EnteredGuard.Require(nameof(WalkShell));
        Kubrano.App.Tests.Shell.ShellRun.MainThreadContext(Runtime);
        for (var i = 0; i < frames; i++) Runtime.Loop.Step(FrameSeconds);
    }

    /// <summary>Steps until the condition holds; a reply from the server may take real time, so only a hang guard limits it.</summary>
    public void StepUntil(Func<bool> condition, string what, int minFrames = 0)
    {
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < minFrames || !condition(); frame++)
        {
            if (clock.Elapsed > HangGuard) Assert.Fail($"Not reached after {frame} frames: {what}\n" + string.Join("\n", Logs.Errors.TakeLast(20)));
            Step();
            if (frame % 60 == 59) Thread.Yield();
        }
    }

    public bool AtHome => Screens.IsCurrent<Kubrano.Screens.Main.MainScreenState>() && !Popups.HasPopups;

    /// <summary>
    /// Home with no popup, and staying so: popups close as they come (home opens offers and event popups on its own)
    /// and a screen other than home is left for it.
    /// </summary>
    public void GoHome()
    {
        var quiet = 0;
        StepUntil(() =>
        {
            // The top one at a time, as a player taps them away: the home queue goes on to start the events that are ready.
            if (Popups.HasPopups) _ = Popups.ClosePopup(Popups.Stack[^1]);
            // The splash hands over by itself once the start-up is done: home entered before it would find the event
            // kinds yet to take up their events.
            else if (Screens.CurrentScreenState is not (null or Kubrano.Screens.Splash.SplashScreenState) && !Screens.IsCurrent<Kubrano.Screens.Main.MainScreenState>())
                Screens.MoveToScreenState<Kubrano.Screens.Main.MainScreenState>();
            quiet = AtHome ? quiet + 1 : 0;
            return quiet >= 60;
        }, "home, with no popup");
    }

    /// <summary>
    /// Waits for the server's welcome pack (its bomb) to land: it comes whenever its reply is read, so a test that
    /// counts the inventory across a step counts from after it.
    /// </summary>
    public void AwaitWelcomePack()
    {
        var inventory = Resolve<KubranoGame.Services.Inventory.InventoryService>();
        StepUntil(() => inventory.GetItemCount("booster_bomb") > 0 && !ServerBusy, "the welcome pack");
    }

    /// <summary>Waits for the server's settings to reach the game, which the start-up does not wait for on a later run.</summary>
    public void AwaitTutorialSetting(bool tutorial)
        => StepUntil(() => Resolve<KubranoGame.Rules.Settings.IMetaGameRemoteConfig>().IsTutorialFlowEnabled == tutorial,
            "the server's tutorial setting");

    public bool InLevel => Screens.IsCurrent<Kubrano.Screens.Game.GameScreenState>() && !Popups.HasPopups;

    /// <summary>
    /// Into the next level from home as a player gets there: home's play button and the pre-level popup's, after the
    /// tutorial's area step when the tutorial asks for it first (the shell's scripted taps follow its hands).
    /// </summary>
    public void EnterLevelFromHome() => EnterLevelFromHome(true);

    /// <param name="closeCards">Whether the level's own cards are closed as they come; else the tutorial's card is left to the caller.</param>
    public void EnterLevelFromHome(bool closeCards)
    {
        GoHome();
        var autoplay = new ShellAutoplay(1, () => Screens, () => Popups, Resolve<KubranoGame.Levels.ChapterLevelService>,
            Resolve<KubranoGame.Services.MiniGames.MiniGameService>) { Tutorial = () => Resolve<Kubrano.Tutorial.TutorialService>() };
        Scripted.Script = autoplay.Tick;
        try
        {
            StepUntil(() => Screens.IsCurrent<Kubrano.Screens.Game.GameScreenState>(), "the level, entered from home");
        }
        finally
        {
            Scripted.Script = () => pointer;
        }

        if (!closeCards) return;
        // The level's own cards (a booster's introduction) come as it starts; the player closes them.
        var quiet = 0;
        StepUntil(() =>
        {
            if (Popups.HasPopups) Popups.TryCloseAllPopups();
            quiet = InLevel ? quiet + 1 : 0;
            return quiet >= 120;
        }, "the level with no popup");
    }

    /// <summary>A copy of the served content with the first-level tutorial switched on or off.</summary>
    private string ServerContent(bool tutorial)
    {
        var from = Path.Combine(AppContext.BaseDirectory, "content", "Server");
        var to = Path.Combine(folder, "server-content");
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        var settingsPath = Path.Combine(to, "settings.json");
        var settings = JObject.Parse(File.ReadAllText(settingsPath));
        settings["tutorial_flow_enabled"] = tutorial;
        File.WriteAllText(settingsPath, settings.ToString());
        return to;
    }

    public void Dispose()
    {
        Runtime.SendApplicationQuit();
        Container.Dispose();
        audio.Dispose();
        Runtime.Dispose();
        Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        clientCalls.Dispose();
        launcher?.SetValue(null, previousLauncher);
        Logs.Dispose();
        SDK.UnitTestCleanup();
        flow.Dispose();
        if (ownsFolder)
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
