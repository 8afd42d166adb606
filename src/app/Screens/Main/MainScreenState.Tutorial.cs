using CommonClasses.Utils;
using Kubrano.Engine.Tasks;
using Kubrano.Tutorial;
using R3;

namespace Kubrano.Screens.Main;

/// <summary>The home screen's part of the first-time tutorial: the hand on the area or play button, and the soft level pointer.</summary>
public sealed partial class MainScreenState
{
    private const string StarItemForTutorial = "star";
    private const double PopupCheckInterval = 0.1;

    // A hand left up when home is left (a debug screen opened over it) would keep its dark layer over that screen;
    // the next arrival puts it back.
    private readonly Subject<Unit> tutorialArrowsLeft = new();

    private void StartTutorialArrows(int thisVisit)
    {
        if (tutorialService is not { IsTutorialFlowEnabled: true, IsTutorialCompleted: false })
        {
            return;
        }

        _ = TryAddTutorialArrowsWithDelay(thisVisit).LogErrors();
    }

    // The first area step costs a star: a new player who has none gets one before home shows; the counter follows it.
    private void GrantTutorialStar()
    {
        if (tutorialService?.IsAreaStep != true || inventoryService.GetItemCount(StarItemForTutorial) >= 1) return;
        inventoryService.IncreaseItemCount(StarItemForTutorial, 1);
    }

    private async Task TryAddTutorialArrowsWithDelay(int thisVisit)
    {
        var tutorial = tutorialService!;
        var areaStep = tutorial.IsAreaStep;
        await Frames.Delay((areaStep ? TutorialAreaStepDelayArrowAppears : TutorialNormalDelayArrowAppears) / 1000.0, unscaled: true);
        // The hand is lifted above everything, so it never shows while a popup is over home: an offer or reward
        // shown on arrival holds it back, and a popup that opens while it is up (the notifications prompt, which
        // waits for the arrival offers to close) takes it down until home is clear again.
        await TutorialHandUnderPopups.Run(popupsService, () => IsCurrentVisit(thisVisit) && mainCanvas != null, covered =>
        {
            if (tutorial.IsAreaStep && mainCanvas!.AreaButtonTransform != null)
            {
                var pressed = mainCanvas.OnAreaButtonClicked.Merge(tutorialArrowsLeft);
                mainCanvas.ShowAreaTutorialDialog();
                tutorial.AddTutorialArrowTo(mainCanvas.AreaButtonTransform, mainCanvas.AreaButtonArrowContainer ?? mainCanvas.AreaButtonTransform,
                    pressed.Merge(covered), null, true);
                return pressed;
            }

            if (tutorial.IsFirstLevelStep && mainCanvas!.PlayButtonTransform != null)
            {
                var pressed = mainCanvas.OnPlayButtonClicked.Merge(tutorialArrowsLeft);
                tutorial.AddTutorialArrowTo(mainCanvas.PlayButtonTransform, mainCanvas.PlayButtonTransform, pressed.Merge(covered), null, true);
                return pressed;
            }

            return null;
        }, () => mainCanvas?.HideAreaTutorialDialog());
    }

    private bool IsLevelPointerWanted
        => !popupsService.HasPopups && tutorialService is { MustShowLevelPointerTutorial: true, IsAreaStep: false, IsFirstLevelStep: false }
            && chapterLevelService.DoesExistMoreLevels();

    private void CheckForShowLevelPointerSoftTutorial()
    {
        if (!IsLevelPointerWanted)
        {
            mainCanvas?.PlayButtonCallToActionSetEnabled(false);
            return;
        }

        _ = ShowLevelPointerDelayed().LogErrors();
    }

    private async Task ShowLevelPointerDelayed()
    {
        mainCanvas?.PlayButtonCallToActionSetEnabled(false);
        try
        {
            await Frames.Delay(tutorialService!.GetTimeDelayForShowLevelPointer(), unscaled: true, levelPointerCancellationTokenSource.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        mainCanvas?.PlayButtonCallToActionSetEnabled(IsLevelPointerWanted);
    }
}
