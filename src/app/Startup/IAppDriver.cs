using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Loop;
using Kubrano.Engine.Raylib;
using KubranoGame.Presenters.Level;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Startup;

/// <summary>
/// What runs the app once the composition root has built it: a player's run just steps frames until the window closes,
/// a scripted run also drives the input and watches what shows. The root hands over its public seams and knows no more.
/// </summary>
public interface IAppDriver
{
    /// <summary>Frames step a fixed sixtieth of a second of game time, so that a run plays the same on any machine.</summary>
    bool FixedStep { get; }

    /// <summary>The start-up prompts come over a level; a scripted pointer would have its clicks taken by them.</summary>
    bool ShowsStartupPrompts { get; }

    /// <summary>Checked before a window opens: false (with the reason logged) refuses the run.</summary>
    bool Prepare();

    /// <summary>The backend the loop reads input from: the window itself, or one that stands in front of it.</summary>
    IPlatformBackend Input(IPlatformBackend window);

    /// <summary>Runs the app shell; the exit code.</summary>
    int DriveShell(ShellApp app);

    /// <summary>Runs a level alone (or the showcase when <see cref="LevelApp.Level"/> is null); the exit code.</summary>
    int DriveLevel(LevelApp app);

    /// <summary>Runs a tester's scene; the exit code.</summary>
    int DriveTestScene(RunningApp app);
}

/// <summary>The running app as the root built it: the runtime and, with a window, its screenshots.</summary>
public class RunningApp(GameRuntime runtime, RaylibBackend? window, Func<bool> quitAsked)
{
    public GameRuntime Runtime => runtime;

    /// <summary>The window, when there is one (null headless).</summary>
    public RaylibBackend? Window => window;

    /// <summary>The window was closed or the process was asked to stop.</summary>
    public bool QuitAsked => runtime.Backend.ShouldQuit || quitAsked();

    /// <summary>One frame: a fixed sixtieth of a second of game time, or the time the clock says went by.</summary>
    public void Frame(bool fixedStep)
    {
        if (fixedStep) runtime.Loop.Step(Program.FixedFrameSeconds);
        else runtime.Loop.Tick();
    }

    public IDisposable OnLateUpdate(Action tick) => runtime.Loop.Register(FramePhase.LateUpdate, tick);

    public IDisposable OnUpdate(Action tick) => runtime.Loop.Register(FramePhase.Update, tick);
}

/// <summary>The app shell once its container is built and the start-up has begun.</summary>
public sealed class ShellApp(GameRuntime runtime, RaylibBackend? window, Func<bool> quitAsked, GameContainer container)
    : RunningApp(runtime, window, quitAsked)
{
    public GameContainer Container => container;

    public ScreenStateManager Screens { get; } = container.Resolve<ScreenStateManager>();

    public PopupsService Popups { get; } = container.Resolve<PopupsService>();
}

/// <summary>A level alone, without the shell; <see cref="Popups"/> are the start-up prompts' when they run.</summary>
public sealed class LevelApp(GameRuntime runtime, RaylibBackend? window, Func<bool> quitAsked, LevelRunner? level, GameContainer container,
    PopupsService? popups, Action firstFrameShown) : RunningApp(runtime, window, quitAsked)
{
    public LevelRunner? Level => level;

    /// <summary>The level's services, its popup service and screen manager among them.</summary>
    public GameContainer Container => container;

    public PopupsService? Popups => popups;

    /// <summary>Called once the first frame has been drawn: the platform's start waits for it.</summary>
    public void FirstFrameShown() => firstFrameShown();
}
