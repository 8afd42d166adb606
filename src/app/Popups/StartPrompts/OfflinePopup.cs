/*
 * Shows the connection message and ends as soon as its button is clicked. OnShow plays the sound,
 * listens to the canvas and logs the screen; the click leads to HideCurrentPopup, which sets the
 * result. The popup does not retry anything itself, so that is up to whoever awaits it.
 */
using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.StartPrompts;

/// <summary>Says the server cannot be reached while loading stalls; its button asks to try again.</summary>
public sealed class OfflinePopup : BasePopup<EmptyPopupModel, OfflinePopupCanvas>, IShellPopup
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

    /// <summary>
    /// Ends the popup just as the button does, sound included. Accepted is the only result set here
    /// and stands for the request to try again.
    /// </summary>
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
