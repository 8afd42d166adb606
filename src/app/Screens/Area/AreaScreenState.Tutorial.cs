using System.Numerics;
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Areas.Views;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;
using Kubrano.Tutorial;
using KubranoGame.Services.Tracking;
using R3;

namespace Kubrano.Screens.Area;

/// <summary>
/// The area screen's part of the tutorial: during the area step the hand on the first step, over a dark layer;
/// afterwards, when the player waits, a hint on a step they can afford.
/// </summary>
public sealed partial class AreaScreenState
{
    public const int TimedHintDelayMilliseconds = 4000;

    // The hand leans towards an icon on the right half of the screen.
    public const float RightSideArrowAngle = -1.2217305f;

    private const double FirstStepTutorialDelaySeconds = 1.0;

    /// <summary>The hand of the timed hint goes away and a new wait starts (a click, leaving, a popup over the screen).</summary>
    private void CancelTutorialHint() => tutorialCancellationTokenSource.Cancel();

    protected override void OnLostFocus()
    {
        base.OnLostFocus();
        CancelTutorialHint();
    }

    /// <summary>The hand on the first step, once the UI is up: at once after a return, a second after the first show.</summary>
    private void AddDelayedFirstStepTutorial()
    {
        var visit = new CancellationTokenSource();
        Disposable.Create(visit.Cancel).AddTo(Subscriptions);
        _ = DelayedFirstStepTutorial(HasUnlockedFirstItem() ? 0.0 : FirstStepTutorialDelaySeconds, visit.Token).LogErrors();
    }

    private async Task DelayedFirstStepTutorial(double seconds, CancellationToken token)
    {
        try
        {
            await Frames.Delay(seconds, unscaled: true, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        AddTutorialSteps(token);
    }

    private void AddTutorialSteps(CancellationToken visit)
    {
        if (!IsActive) return;
        var canvas = areaNavigationCanvas!;
        canvas.EnableInteraction();
        if (tutorialService.IsAreaStep && !HasUnlockedFirstItem())
        {
            var next = areaService.GetAvailableItemsToUnlock();
            var icon = next.Count > 0 ? canvas.GetStepIconReference(next[0].Id) : null;
            if (icon == null || icon.IsDestroyed) return;
            if (areaService.GetProgressionAreaIndex() == 0) trackingService.LogUserFunnel(TrackingFunnelName.F1300ChooseHelpShown);
            _ = FirstStepHand(canvas, icon, visit).LogErrors();
            return;
        }

        if (HasUnlockedFirstItem()) AddTimedTutorialArrowToPossibleStep();
    }

    // The hand and its step are lifted above everything, popups included: a popup that opens over the screen (the
    // debug panel, a prompt) takes the hand down until the screen is clear again, as home's hand does.
    private Task FirstStepHand(AreaNavigationCanvas canvas, AreaIconView icon, CancellationToken visit) =>
        TutorialHandUnderPopups.Run(popupsService, () => !visit.IsCancellationRequested && !icon.IsDestroyed, covered =>
        {
            if (!IsActive) return null;
            var pressed = icon.OnLocationIconClick.AsUnitObservable();
            tutorialService.AddTutorialArrowTo((RectTransform)icon.Transform, MoveArrowContainerTo(canvas, icon), pressed.Merge(covered), null, true);
            return pressed;
        });

    /// <summary>After a wait without a click, the hand on a step the player can afford (or on any step when none is).</summary>
    private void AddTimedTutorialArrowToPossibleStep()
    {
        // One hint at a time: a new wait replaces the one before it.
        tutorialCancellationTokenSource.Cancel();
        tutorialCancellationTokenSource.Dispose();
        var source = new CancellationTokenSource();
        tutorialCancellationTokenSource = source;
        _ = WaitForTimedHint(source.Token).LogErrors();
    }

    private async Task WaitForTimedHint(CancellationToken token)
    {
        try
        {
            await Frames.Delay(TimedHintDelayMilliseconds / 1000.0, unscaled: true, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!token.IsCancellationRequested) AddTimedTutorialAsync(token);
    }

    private void AddTimedTutorialAsync(CancellationToken token)
    {
        // A hint whose screen was left meanwhile has nothing to point at.
        if (!IsActive || !IsInFocus) return;
        // Under a popup the hint would stand over it: the wait starts again instead.
        if (popupsService.HasPopups)
        {
            AddTimedTutorialArrowToPossibleStep();
            return;
        }

        var canvas = areaNavigationCanvas!;
        var container = canvas.AssetsContainer;
        if (container == null) return;

        var data = areaService.GetCurrentProgressionData();
        var candidates = AreaProgressionHelper.GetNextUnlockableAndBuyableItems(container.navTreeData, data, inventoryService.GetItemCount(StarItem));
        if (candidates.Count == 0) candidates = AreaProgressionHelper.GetNextUnlockableItems(container.navTreeData, data);
        if (candidates.Count == 0) return;

        var step = candidates[random.Next(candidates.Count)];
        var icon = areaService.GetAvailableItemsToUnlock().Any(i => i.Id == step.Id) ? canvas.GetStepIconReference(step.Id) : null;
        if (icon == null || icon.IsDestroyed) return;
        var arrowContainer = MoveArrowContainerTo(canvas, icon);
        if (((RectTransform)icon.Transform).AnchoredPosition.X > 0f)
            arrowContainer.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RightSideArrowAngle);
        var hide = Observable.EveryUpdate(CancellationToken.None).Where(_ => token.IsCancellationRequested || popupsService.HasPopups).Take(1).Do(_ =>
        {
            if (IsActive && IsInFocus) AddTimedTutorialArrowToPossibleStep();
        }).AsUnitObservable();
        tutorialService.AddTutorialArrowTo((RectTransform)icon.Transform, arrowContainer, hide, null, false);
    }

    private static RectTransform MoveArrowContainerTo(AreaNavigationCanvas canvas, AreaIconView icon)
    {
        var iconTransform = (RectTransform)icon.Transform;
        var container = canvas.FirstStepButtonArrowContainer;
        if (container == null) return iconTransform;
        container.AnchoredPosition = iconTransform.AnchoredPosition;
        container.LocalRotation = Quaternion.Identity;
        return container;
    }
}
