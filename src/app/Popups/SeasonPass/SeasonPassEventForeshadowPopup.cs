/*
 * Announces a coming season pass by its unlock level. On show it fills in the level before the
 * sound and the screen log, then hands both button streams to CloseOn from the base class.
 */
using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPass;

/// <summary>Tells the level at which a season pass still to come unlocks.</summary>
public sealed class SeasonPassEventForeshadowPopup : SeasonPassAnnouncementPopup<SeasonPassForeshadowCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => ShellPopups.Info(services);

    public const string ScreenName = "Season_Pass_Foreshadow_Popup";

    public SeasonPassEventForeshadowPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService, trackingService)
    {
    }

    protected override Task OnShow()
    {
        // Without event data the view receives level 0 instead of the popup failing.
        View!.SetUnlockLevel(Model.EventData?.LevelUnlock ?? 0);
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        TrackingService.LogScreenShown(ScreenName);
        // Both buttons report "continue" and leave out the payload, in line with the screen log
        // above.
        CloseOn(View.OnActionButtonClicked, ScreenName, "continue", withPayload: false);
        CloseOn(View.OnCloseButtonClicked, ScreenName, "continue", withPayload: false);
        return Task.CompletedTask;
    }
}
