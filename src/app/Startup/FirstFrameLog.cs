using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;
using Kubrano.Engine.UI;
using Kubrano.Screens.Main;
using ScreenState.ScreenStates;

namespace Kubrano.Startup;

/// <summary>
/// Logs one line once a frame showing what a player waits for has been handed to the screen: a level, or home's UI
/// with every start-up service started. Start-up is timed to these lines, not to a screen being entered.
/// </summary>
public static class FirstFrameLog
{
    public const string LevelDrawn = "[App] The level's first frame is drawn";
    public const string HomeDrawn = "[App] Home's first frame is drawn, the start-up done";

    /// <summary>What follows the count of draw calls in home's line.</summary>
    public const string DrawCallsSuffix = "draw calls)";

    public static IDisposable Install(GameLoop loop, string line, Func<bool> shown)
    {
        var logged = false;
        return loop.Register(FramePhase.Presented, () =>
        {
            if (logged || !shown()) return;
            logged = true;
            Log.Info(line);
        });
    }

    /// <summary>
    /// Home's line, with the draw calls of its frame: home is entered frames before its canvases first draw, while the
    /// frame holds the area alone, so the line waits for a presented frame that drew home's canvases.
    /// </summary>
    public static IDisposable InstallHome(GameRuntime runtime, Task startup, ScreenStateManager screens)
    {
        var logged = false;
        return runtime.Loop.Register(FramePhase.Presented, () =>
        {
            if (logged || !startup.IsCompletedSuccessfully || !HomeUiDrawn(screens)) return;
            logged = true;
            Log.Info($"{HomeDrawn} ({runtime.DrawList.Count} {DrawCallsSuffix}");
        });
    }

    /// <summary>Whether this frame drew home's main, top and bottom canvases; read once the frame is presented.</summary>
    public static bool HomeUiDrawn(ScreenStateManager screens)
        => screens.IsCurrent<MainScreenState>() && screens.GetCurrent<MainScreenState>() is { } home
            && Drawn(home.MainCanvas) && Drawn(home.TopCanvas) && Drawn(home.BottomCanvas);

    // As the UI renderer sees it: active, its canvas on, and not faded out by its own or an enclosing group.
    private static bool Drawn(BaseScreenCanvas? view)
    {
        if (view == null || !view.GameObject.ActiveInHierarchy || view.Canvas is not { IsActiveAndEnabled: true }) return false;
        var alpha = 1f;
        for (var t = view.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups) break;
        }

        return alpha > 0f;
    }
}
