using Kubrano.Areas;
using Kubrano.Engine.UI;
using Kubrano.Popups.Offers;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.StartPrompts;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaStepMemory;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using Kubrano.Scripted;
using Kubrano.Tutorial;
using Kubrano.Tutorial.Cards;

namespace Kubrano.App.Tests.Shell;

/// <summary>A new player's way through the shell, every step a click on screen through <see cref="ShellRun"/>'s pointer.</summary>
public static class ShellWalk
{
    // What a click is let settle for before the next one: popups and screens animate in.
    private const int SettleFrames = 40;

    /// <summary>From the terms prompt to home with nothing over it: Continue, then every offer closed at its X.</summary>
    public static MainScreenState ReachHome(ShellRun shell)
    {
        AcceptTerms(shell);
        StepUntilHome(shell, () => true, "home with nothing over it");
        return (MainScreenState)shell.Screens.CurrentScreenState!;
    }

    /// <summary>The terms prompt of a first start, answered with Continue.</summary>
    public static void AcceptTerms(ShellRun shell)
    {
        shell.StepUntil(() =>
        {
            TryAgainOffline(shell);
            return shell.TopPopup is TermsPopup { View.ContinueButton: not null };
        }, "the terms prompt");
        shell.Step(SettleFrames);
        shell.Click(((TermsPopup)shell.TopPopup!).View!.ContinueButton!, SettleFrames);
    }

    /// <summary>
    /// The offline popup of a first start that waited 15 s of game time for the server, answered with Try again: on a
    /// loaded machine the frames here run much faster than the server answers.
    /// </summary>
    public static void TryAgainOffline(ShellRun shell)
    {
        if (shell.TopPopup is not OfflinePopup { View.CloseButton: not null } offline || !offline.View.GameObject.ActiveInHierarchy) return;
        shell.Step(SettleFrames);
        shell.Click(offline.View.CloseButton, SettleFrames);
    }

    /// <summary>Steps until home is up with nothing over it and the condition holds, closing the offers home opens.</summary>
    public static void StepUntilHome(ShellRun shell, Func<bool> condition, string what, Action? eachFrame = null)
        => shell.StepUntil(() =>
        {
            TryAgainOffline(shell);
            CloseOffer(shell);
            eachFrame?.Invoke();
            return shell.Screens.CurrentScreenState is MainScreenState { EntrySequence.IsCompleted: true } && !shell.Popups.HasPopups && condition();
        }, what);

    /// <summary>An offer on top is closed at its X once it has come in.</summary>
    public static void CloseOffer(ShellRun shell)
    {
        if (shell.TopPopup is not LiveOpsCreativePopup offer || offer.View?.GameObject.ActiveInHierarchy != true) return;
        shell.Step(SettleFrames);
        if (ScriptedTaps.DeclineButton(offer) is { } close) shell.Click(close, SettleFrames);
    }

    /// <summary>The first run's area step: the hand on the area button, the memory read, the step bought, back home.</summary>
    public static void RestoreFirstAreaStep(ShellRun shell)
    {
        var tutorial = shell.Resolve<TutorialService>();
        shell.StepUntil(() => tutorial.Pointers.Count > 0, "the hand on the area button");
        shell.Step(SettleFrames);
        shell.Click(tutorial.Pointers[^1].Button.GameObject.GetComponent<Button>()!, SettleFrames);
        StepUntilHome(shell, () => !tutorial.IsAreaStep, "home again with the first area step bought", () =>
        {
            switch (shell.Screens.CurrentScreenState)
            {
                case AreaStepMemoryScreenState { IsPageComplete: true } memory when memory.Canvas?.TapButton is { GameObject.ActiveInHierarchy: true } tap:
                    shell.Click(tap, SettleFrames);
                    break;
                case AreaScreenState area when area.NavigationCanvas is { } canvas && canvas.IsInteractive()
                                               && canvas.ItemsContainer?.GameObject.ActiveInHierarchy == true:
                    if (tutorial.IsAreaStep)
                    {
                        var icon = canvas.GetStepIconReference(AreaSequencerHelper.FirstItemId) ?? canvas.Icons.Values.FirstOrDefault();
                        if (icon?.Button is { } button) shell.Click(button, SettleFrames);
                    }
                    else if (canvas.CancelButton is { } home)
                    {
                        shell.Click(home, SettleFrames);
                    }

                    break;
            }
        });
    }

    /// <summary>Home's play button, then the pre-level popup's PLAY: the level screen with its level running.</summary>
    public static GameScreenState PlayFromHome(ShellRun shell)
    {
        var home = (MainScreenState)shell.Screens.CurrentScreenState!;
        shell.Step(SettleFrames);
        shell.Click(home.MainCanvas!.PlayButton!, SettleFrames);
        shell.StepUntil(() => shell.TopPopup is PreLevelPopup { View.PlayButton: not null } popup && popup.View.GameObject.ActiveInHierarchy, "the pre-level popup");
        shell.Step(SettleFrames);
        shell.Click(((PreLevelPopup)shell.TopPopup!).View!.PlayButton!, SettleFrames);
        shell.StepUntil(() => shell.Screens.CurrentScreenState is GameScreenState { Runner: not null }, "the level screen");
        return (GameScreenState)shell.Screens.CurrentScreenState!;
    }

    /// <summary>Closes the tutorial's cards at their button as they come up, until none is left.</summary>
    public static void CloseTutorialCard(ShellRun shell)
    {
        shell.StepUntil(() => shell.TopPopup is TutorialCardPopup { View.closeButton.Interactable: true }, "the tutorial card");
        shell.Step(SettleFrames);
        shell.Click(((TutorialCardPopup)shell.TopPopup!).View!.closeButton!, SettleFrames);
        shell.StepUntil(() => shell.TopPopup is not TutorialCardPopup, "the tutorial card closed");
    }
}
