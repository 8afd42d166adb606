using Kubrano.Engine.Core;
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.Main;
using Kubrano.Scripted;

namespace Kubrano.App.Tests.Walk;

/// <summary>A player's taps on the shell: on an element where it shows, and through a win screen.</summary>
internal static class WalkShellTaps
{

    /// <summary>Presses and releases the pointer on the element where it shows now; a frame passes when it does not show.</summary>
    public static void Press(this WalkShell shell, Component target)
    {
        // The element itself, or the first clickable part of it (an icon takes taps on its button).
        var elements = ClickableElements.Find(shell.Runtime);
        var element = elements.FirstOrDefault(e => e.Component == target) ?? elements.FirstOrDefault(e => e.Enabled && IsUnder(e.Component.Transform, target.Transform));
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

    /// <summary>Scrolls as a finger does: pressed at one point, moved to another over some frames, lifted there.</summary>
    public static void Drag(this WalkShell shell, System.Numerics.Vector2 from, System.Numerics.Vector2 to, int frames = 20)
    {
        shell.Point(from, true);
        shell.Step(2);
        for (var i = 1; i <= frames; i++)
        {
            shell.Point(System.Numerics.Vector2.Lerp(from, to, i / (float)frames), true);
            shell.Step();
        }

        // Held still a moment before lifting, so the list stays where the finger left it.
        shell.Point(to, true);
        shell.Step(10);
        shell.Point(to, false);
        shell.Step(30);
        shell.Point(null, false);
    }

    /// <summary>Whether the pointer can reach the element now: shown, enabled and not scrolled out of its view.</summary>
    public static bool CanPress(this WalkShell shell, Component target)
        => ClickableElements.Find(shell.Runtime).Any(e => e.Enabled && (e.Component == target || IsUnder(e.Component.Transform, target.Transform)));

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// After a buy press: the store's confirmation answered Yes and the reward chest opened and collected, as a player
    /// taps them, until the purchase is <paramref name="bought"/> and for some frames nothing of it stands over the
    /// screen and no call to the server is open.
    /// </summary>
    public static void BuyThrough(this WalkShell shell, Func<bool> bought, string what)
    {
        var quiet = 0;
        shell.StepUntil(() =>
        {
            Thread.Yield();
            switch (shell.Popups.Stack.LastOrDefault())
            {
                case Kubrano.Dialogs.NativeDialogPopup { View.Yes: { } yes } when yes.GameObject.ActiveInHierarchy:
                    shell.Press(yes);
                    break;
                case Kubrano.Popups.Rewards.RewardPopup { View: { } view }:
                    if (view.collectButton is { } collect && collect.GameObject.ActiveInHierarchy) shell.Press(collect);
                    else if (view.tapButton is { } tap && tap.GameObject.ActiveInHierarchy) shell.Press(tap);
                    break;
            }

            var settled = bought() && !shell.ServerBusy && !shell.Popups.Stack.Any(p => p is Kubrano.Popups.Rewards.RewardPopup
                or Kubrano.Dialogs.NativeDialogPopup || p.GetType().Name == "LoadingPopup");
            quiet = settled ? quiet + 1 : 0;
            return quiet >= 30;
        }, what);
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

/// <summary>Home left and entered again, as a player does between levels.</summary>
internal static class WalkShellHomeVisits
{
    /// <summary>
    /// Leaves home for the settings and comes back until the condition holds. Home's popup flows run their course;
    /// each card they show is closed once it is up, so the next flow in the queue follows.
    /// </summary>
    public static void ReenterHomeUntil(this WalkShell shell, Func<bool> condition, string what)
    {
        var cardFrames = 0;
        shell.StepUntil(() =>
        {
            if (condition()) return true;
            if (shell.Popups.Stack.LastOrDefault() is { } card and ScreenState.UiPopups.IUiPopup { IsViewLoaded: true })
            {
                if (++cardFrames > 20)
                {
                    cardFrames = 0;
                    _ = shell.Popups.ClosePopup(card);
                }
            }
            else if (!shell.Popups.HasPopups)
            {
                if (shell.Screens.CurrentScreenState is MainScreenState { EntrySequence.IsCompleted: true })
                    shell.Screens.MoveToScreenState<Kubrano.Screens.Settings.SettingsScreenState>();
                else if (shell.Screens.CurrentScreenState is Kubrano.Screens.Settings.SettingsScreenState)
                    shell.Screens.MoveToScreenState<MainScreenState>();
            }

            return false;
        }, what);
    }
}
