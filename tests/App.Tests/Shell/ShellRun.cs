using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Services;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using Kubrano.Startup;
using KubranoGame.Presenters.Level;
using KubranoGame.Views;
using KubranoGame.Views.Shapes;
using PellomardPlatform;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Shell;

/// <summary>
/// The app shell in this process as the executable composes it, headless, against the in-process game server in a
/// data folder of its own. Its pointer is the headless backend's script, so every press goes through the real hit
/// testing, as a player's would.
/// </summary>
public sealed class ShellRun : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-shell-").FullName;
    private readonly ComposedAppFlow flow;
    private readonly PlatformStartup server;
    private readonly Kubrano.Server.RunningServer? ownServer;
    private readonly IDisposable audio;

    /// <param name="serverPipeline">Runs first in the game server's requests (a test's delays); the server is then started here, as the app would.</param>
    /// <param name="settingsJson">The data folder's settings file, as a developer writes it before the start.</param>
    /// <param name="level">The level reached in the save, so a run past the tutorial's first level finds home's buttons all live.</param>
    public ShellRun(Action<Microsoft.AspNetCore.Builder.IApplicationBuilder>? serverPipeline = null, string? settingsJson = null, int? level = null)
    {
        if (settingsJson != null) File.WriteAllText(Path.Combine(folder, DebugGate.SettingsFileName), settingsJson);
        if (level is { } reached)
        {
            Directory.CreateDirectory(Path.Combine(folder, "CloudSave"));
            File.WriteAllText(Path.Combine(folder, "CloudSave", "current_level_progression_index.json"), reached.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // The platform, the bus and the process's facades are this run's own, so runs go side by side.
        var platform = new PellomardPlatform.Core.PlatformServices(TimeProvider.System);
        flow = new ComposedAppFlow(folder, platform);
        SDK.UnitTestCleanup();
        Backend = new HeadlessBackend(540, 960);
        Runtime = new GameRuntime(Backend, new ManualFrameClock());
        audio = AudioSystem.Install(Runtime, new SilentAudioDevice("shell test"), AudioMixer.CreateDefault());
        if (serverPipeline != null)
        {
            ownServer = Task.Run(() => Kubrano.Server.LocalServer.StartAsync(new Kubrano.Server.LocalServerOptions
            {
                Clock = TimeProvider.System,
                DataFolder = folder,
                ConfigurePipeline = serverPipeline,
            })).GetAwaiter().GetResult();
        }

        server = PlatformStartup.StartServer(AppOptions.Parse(ownServer == null ? [] : ["--server", ownServer.BaseUrl]), TimeProvider.System);
        Installer = new MainInstaller(Runtime, MainInstaller.LoadTemplates(), new Kubrano.Engine.Reactive.MessageBroker(), platform);
        Container = Installer.InstallBindings();
        var application = Container.InstantiateTemplate(() => new GameObject(nameof(Application), typeof(Application))).GetComponent<Application>()!;
        application.Installer = Installer;
        Screens = Container.Resolve<ScreenStateManager>();
        Popups = Container.Resolve<PopupsService>();
    }

    public HeadlessBackend Backend { get; }

    public GameRuntime Runtime { get; }

    public MainInstaller Installer { get; }

    public GameContainer Container { get; }

    public ScreenStateManager Screens { get; }

    public PopupsService Popups { get; }

    public IPopup? TopPopup => Popups.Stack.Count > 0 ? Popups.Stack[^1] : null;

    public T Resolve<T>()
        where T : class
        => Container.Resolve<T>();

    /// <summary>
    /// The frame loop's context current from the start of the test method, for a run the test class's constructor made:
    /// xunit puts its wrapper in place after that, and work the test starts before its first step would be counted by
    /// the wrapper and could hold the test host. Call it first in the test method.
    /// </summary>
    public void Enter() => MainThreadContext(Runtime);

    public void Step(int frames = 1)
    {
        EnteredGuard.Require(nameof(ShellRun));
        MainThreadContext(Runtime);
        for (var i = 0; i < frames; i++) Runtime.Loop.Step(FrameSeconds);
    }

    /// <summary>
    /// The frame loop's context current on the test's thread, as on the executable's main thread. xunit puts its own
    /// in its place once the test starts: that one counts the game's fire-and-forget work (a purchase a press starts) as
    /// the test's, and the test host then waits for ever after the test for continuations only further frames would run.
    /// </summary>
    public static void MainThreadContext(GameRuntime runtime)
    {
        if (SynchronizationContext.Current != runtime.SyncContext) SynchronizationContext.SetSynchronizationContext(runtime.SyncContext);
    }

    /// <summary>
    /// Steps until the condition holds. With no frame count the wait may be for work off the frame loop (the local
    /// server's start, a reply over loopback), which a loaded machine runs late: only a hang guard on the wall clock
    /// limits it. A frame count bounds a wait on game time.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what, int? maxFrames = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var guard = Walk.WalkShell.HangGuard;
        for (var i = 0; maxFrames == null || i < maxFrames; i++)
        {
            if (condition()) return;
            if (maxFrames == null && clock.Elapsed > guard) Fail($"Not reached after {i} frames and {clock.Elapsed.TotalSeconds:0} s: {what}");
            Step();
            // Off-loop work needs the CPU between frames: empty frames would otherwise take it on a loaded machine.
            if (i >= 600) Thread.Sleep(1);
        }

        Fail($"Not reached within {maxFrames} frames: {what}");
    }

    private void Fail(string message) => Assert.Fail($"{message} (screen {Screens.CurrentScreenState?.GetType().Name}, popups "
        + string.Join(", ", Popups.Stack.Select(p => p.GetType().Name)) + ")");

    /// <summary>The centre of an element's rectangle on the screen.</summary>
    public static Vector2 CentreOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var a = RectTransformUtility.WorldToScreenPoint(null, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(null, corners[2]);
        return (a + b) / 2f;
    }

    /// <summary>Presses and releases the pointer at a point, then lets a few frames run.</summary>
    public void ClickAt(Vector2 point, int settleFrames = 3)
    {
        Backend.Script.Click(point);
        Step(2 + settleFrames);
    }

    /// <summary>Clicks the centre of an element on screen; whatever is drawn on top there takes the click.</summary>
    public void Click(Component element, int settleFrames = 3) => ClickAt(CentreOf((RectTransform)element.Transform), settleFrames);

    /// <summary>Presses at a point, moves to another over some frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 20)
    {
        Backend.Script.Drag(from, to, frames);
        Step(frames + 3);
    }

    /// <summary>
    /// Drags a tray shape as a player would: pressed where it shows, held until it lifts, steered until its anchor is
    /// over the cell, held still a moment and released there.
    /// </summary>
    public void DragShape(ShapeView shape, CellView cell)
    {
        var at = RectTransformUtility.WorldToScreenPoint(null, shape.Hitbox.Position);
        Backend.Script.Down(at).Then();
        Step();
        for (var i = 0; i < 12; i++)
        {
            Backend.Script.Move(at).Then();
            Step();
        }

        for (var i = 0; i < 30; i++)
        {
            var error = ScriptedMovePlayer.CellScreenPoint(cell) - RectTransformUtility.WorldToScreenPoint(null, shape.ShapeTargetTransform.Position);
            at += error * (i < 16 ? 1f / (16 - i) : 0.6f);
            Backend.Script.Move(at).Then();
            Step();
        }

        Backend.Script.Up(at).Then();
        Step(3);
    }

    public void Dispose()
    {
        try
        {
            Runtime.SendApplicationQuit();
            Container.Dispose();
            Runtime.Dispose();
            audio.Dispose();
        }
        finally
        {
            server.Dispose();
            ownServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            SDK.UnitTestCleanup();
            flow.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
