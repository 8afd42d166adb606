using System.Diagnostics;
using Kubrano;
using Kubrano.Areas;
using Kubrano.Engine.Backends;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaStepMemory;
using Kubrano.Screens.MapList;
using Kubrano.Screens.Shop;
using Kubrano.Scripted;
using Kubrano.Startup;
using KubranoGame.Presenters.Level;

namespace Bench.WindowBudget;

/// <summary>
/// The app as its root builds it, in a window, driven to one screen and left there to settle, then its frames timed
/// with the window's frame cap off: the time each frame takes to update, draw and present, not the cap's wait.
/// One screen a process, since the root sets up process-wide services; consent is given in the data folder first, as
/// on any start after the first.
/// </summary>
internal sealed class ScreenFrames(string screen, int frames, string? censusPath = null) : IAppDriver
{
    public const string Home = "home";
    public const string Level = "level";
    public const string Shop = "shop";
    public const string MapList = "map-list";
    public const string Area = "area";

    /// <summary>The level played mid-way, and the moves played before its frames are timed.</summary>
    public const int LevelNumber = 75;
    public const int MovesBeforeTiming = 6;

    // Frames on the screen before timing: its opening tweens and first uploads are over.
    private const int SettleFrames = 120;
    // A screen that has not shown within this many frames is reported as not reached.
    private const int ReachFrames = 3_000;

    private ScriptedInputBackend? scripted;

    public static IReadOnlyList<string> Screens { get; } = [Home, Level, Shop, MapList, Area];

    /// <summary>The screens whose CPU per frame the review set an aim for.</summary>
    public static IReadOnlyList<string> ReviewedScreens { get; } = [Home, Level, Area];

    public List<double> Times { get; } = new();

    /// <summary>Processor time of the whole process (the GL driver's threads included) per timed frame.</summary>
    public double CpuPerFrame { get; private set; } = double.NaN;

    public bool FixedStep => true;

    public bool ShowsStartupPrompts => false;

    public bool Prepare() => true;

    public IPlatformBackend Input(IPlatformBackend window) => screen == Level ? scripted = new ScriptedInputBackend(window) : window;

    public static AppOptions Options(string screen) => screen == Level
        ? new AppOptions(Frames: null, ScreenshotPath: null, Headless: false, Level: LevelNumber)
        : new AppOptions(Frames: null, ScreenshotPath: null, Headless: false);

    public int DriveShell(ShellApp app)
    {
        var (screens, popups) = (app.Screens, app.Popups);
        var home = HomeArrival.WaitForHome(screens, popups);
        if (!RunUntil(app, () => home.IsCompleted)) return Kubrano.Program.ExitFailure;
        Func<bool> shown = () => true;
        switch (screen)
        {
            case Shop:
                screens.MoveToScreenState<ShopScreenState>();
                shown = () => screens.IsCurrent<ShopScreenState>();
                break;
            case MapList:
                screens.MoveToScreenState<MapListScreenState>();
                shown = () => screens.IsCurrent<MapListScreenState>();
                break;
            case Area:
                var areas = app.Container.Resolve<IMetaAreaService>();
                var moved = false;
                shown = () =>
                {
                    // The area opens once its scene is loaded, as its button waits for.
                    if (!moved && areas.HasAreaReady())
                    {
                        screens.MoveToScreenState<AreaScreenState>();
                        moved = true;
                    }
                    // A first entry shows the area's opening memory over it: that is the area screen a player sees.
                    return moved && (screens.IsCurrent<AreaScreenState>() || screens.IsCurrent<AreaStepMemoryScreenState>());
                };
                break;
        }
        if (!RunUntil(app, shown)) return Kubrano.Program.ExitFailure;
        Time(app);
        return Kubrano.Program.ExitOk;
    }

    public int DriveLevel(LevelApp app)
    {
        if (app.Level is not { } level) return Kubrano.Program.ExitFailure;
        var player = new ScriptedMovePlayer(level) { MovesWanted = MovesBeforeTiming };
        scripted!.Script = player.Tick;
        bool Settled() => player.IsDone && LevelDetail.Of(level, player)?["busy"]?.ToObject<bool>() == false;
        if (!RunUntil(app, Settled)) return Kubrano.Program.ExitFailure;
        Time(app);
        return Kubrano.Program.ExitOk;
    }

    public int DriveTestScene(RunningApp app) => Kubrano.Program.ExitFailure;

    private static bool RunUntil(RunningApp app, Func<bool> reached)
    {
        for (var i = 0; i < ReachFrames && !app.QuitAsked; i++)
        {
            if (reached()) return true;
            app.Frame(fixedStep: true);
        }
        return false;
    }

    private void Time(RunningApp app)
    {
        for (var i = 0; i < SettleFrames; i++) app.Frame(fixedStep: true);
        if (app.Window is { } window) window.TargetFrameRate = 0;
        var clock = new Stopwatch();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        for (var i = 0; i < frames && !app.QuitAsked; i++)
        {
            clock.Restart();
            app.Frame(fixedStep: true);
            Times.Add(clock.Elapsed.TotalMilliseconds);
        }
        if (Times.Count > 0) CpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / Times.Count;
        // The last timed frame's draw calls, for the floor to draw the same.
        if (censusPath != null)
        {
            DrawListCensus.Write(app.Runtime.DrawList, censusPath);
            Console.Error.WriteLine($"{screen}: {DrawListCensus.Summary(app.Runtime.DrawList)}");
        }
        app.Runtime.SendApplicationQuit();
    }
}
