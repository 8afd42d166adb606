using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoTrek.Canvases;
using Pellomard.ScreenStates;
using Pellomard.UiPopups;
using R3;

namespace PelloMard.KubranoTrek.Popups.PaperPlane;

/// <summary>Says the super paper plane is charged and ready; it can be closed once the player had time to see it.</summary>
public sealed class SuperPaperPlaneActivationPopup : BasePopup<EmptyPopupModel, SuperPaperPlaneActivationCanvas>
{
    /// <summary>Real-time milliseconds during which the close button ignores taps.</summary>
    public const int CloseDelayMilliseconds = 1200;

    private readonly DelayedUnlock closeUnlock = new();

    public SuperPaperPlaneActivationPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        var view = View!;
        view.SetCloseInteractable(false);
        view.SetOnCloseButtonClicked(OnCloseClicked).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        closeUnlock.Start(CloseDelayMilliseconds, () => View?.SetCloseInteractable(true));
        return Task.CompletedTask;
    }

    protected override Task OnHide()
    {
        closeUnlock.Cancel();
        View?.SetCloseInteractable(false);
        return Task.CompletedTask;
    }

    private void OnCloseClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesTutorial);
        SetResult(PopupResultReason.Closed);
    }
}
