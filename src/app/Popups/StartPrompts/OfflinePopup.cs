using Pellomard.ScreenStates;
using Pellomard.UiPopups;
using PelloMard.KubranoGame.Sequencers.Feedback;
using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoGame.Services.Tracking;
using R3;

namespace PelloMard.KubranoTrek.Popups.StartPrompts;

/// <summary>Says the server cannot be reached while loading stalls; its button asks to try again.</summary>
public sealed class OfflinePopup : BasePopup<EmptyPopupModel, OfflinePopupCanvas>
{
    public const string ScreenName = "Offline_Screen";

    private readonly TrackingService trackingService;
    private readonly IGameplaySoundPlayer sound;

    public OfflinePopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService, IGameplaySoundPlayer sound)
        : base(screenStateManager, popupsService)
    {
        this.trackingService = trackingService;
        this.sound = sound;
    }

    public void HideCurrentPopup()
    {
        sound.PlaySound(SoundMetaEvent.PlayerClicksContinueConnectionLost);
        SetResult(PopupResultReason.Accepted);
    }

    protected override Task OnShow()
    {
        sound.PlaySound(SoundMetaEvent.ConnectionLostPopupAppears);
        View!.OnCloseButtonClicked.Subscribe(_ => HideCurrentPopup()).AddTo(Disposables);
        trackingService.LogScreenShown(ScreenName);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;
}
