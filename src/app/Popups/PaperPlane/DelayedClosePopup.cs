using Kubrano.Canvases;
using KubranoGame.Rules.Sound;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PaperPlane;

/// <summary>
/// A popup whose close button ignores taps for its first real-time milliseconds after it has shown; a tap after
/// that plays the close sound and ends it Closed.
/// </summary>
public abstract class DelayedClosePopup<TModel, TView> : BasePopup<TModel, TView>
    where TModel : IPopupModel
    where TView : BaseScreenCanvas, IDelayedCloseCanvas
{
    private readonly DelayedUnlock closeUnlock = new();

    protected DelayedClosePopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected abstract int CloseDelay { get; }

    protected abstract string CloseSound { get; }

    protected override Task OnPostShow()
    {
        closeUnlock.Start(CloseDelay, () => View?.SetCloseInteractable(true));
        return Task.CompletedTask;
    }

    protected override Task OnHide()
    {
        closeUnlock.Cancel();
        View?.SetCloseInteractable(false);
        return Task.CompletedTask;
    }

    protected void OnCloseClicked()
    {
        SoundManagerHelper.PlaySoundEvent(CloseSound);
        SetResult(PopupResultReason.Closed);
    }
}
