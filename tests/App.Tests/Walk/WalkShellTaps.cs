using Kubrano.Engine.Core;
using PelloMard.KubranoTrek.Screens.LevelComplete;
using PelloMard.KubranoTrek.Screens.Main;
using PelloMard.KubranoTrek.Startup;

namespace PelloMard.KubranoTrek.Tests.Walk;

/// <summary>A player's taps on the shell: on an element where it shows, and through a win screen.</summary>
internal static class WalkShellTaps
{
    /// <summary>Presses and releases the pointer on the element where it shows now; a frame passes when it does not show.</summary>
    public static void Press(this WalkShell shell, Component target)
    {
        var element = ClickableElements.Find(shell.Runtime).FirstOrDefault(e => e.Component == target);
        if (element == null)
        {
            shell.Step();
            return;
        }

        var at = element.ScreenCentre(shell.Runtime.Screen.Height);
        shell.Point(at, true);
        shell.Step(2);
        shell.Point(at, false);
        shell.Step(20);
        shell.Point(null, false);
    }

    /// <summary>Taps the win screen's continue until home shows (or, with <paramref name="closeHomePopups"/>, home with nothing over it).</summary>
    public static void TapThroughWin(this WalkShell shell, bool closeHomePopups)
        => shell.StepUntil(() =>
        {
            if (shell.Screens.CurrentScreenState is LevelCompleteScreenState { LevelCompleteCanvas.ContinueButton: { } button }
                && button.GameObject.ActiveInHierarchy)
                shell.Press(button);
            else shell.Step();
            if (!closeHomePopups) return shell.Screens.CurrentScreenState is MainScreenState;
            if (shell.Screens.CurrentScreenState is MainScreenState && shell.Popups.HasPopups) shell.Popups.TryCloseAllPopups();
            return shell.AtHome;
        }, "home after the win");
}
