using PelloMard.KubranoGame.Services.Sound;
using Pellomard.ScreenStates;
using Pellomard.UiPopups;
using R3;

namespace PelloMard.KubranoTrek.Popups.PaperPlane;

/// <summary>Says the super paper plane has unlocked; its action asks for the next level.</summary>
public sealed class SuperPaperPlaneUnlockPopup : BasePopup<EmptyPopupModel, SuperPaperPlaneUnlockCanvas>
{
    public SuperPaperPlaneUnlockPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        var view = View!;
        view.OnActionButtonClicked.Subscribe(_ =>
        {
            SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerConfirmsQuit);
            SetResult(PopupResultReason.Accepted);
        }).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ =>
        {
            SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesTutorial);
            SetResult(PopupResultReason.Closed);
        }).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;
}
