/*
 * Announces the end of the season pass. On show it plays the appear sound, logs the screen with
 * the standard payload and then hands both button streams to CloseOn, which the base class
 * provides.
 */
using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPass;

/// <summary>Announces that the season pass has ended.</summary>
public sealed class SeasonPassEventEndPopup : SeasonPassAnnouncementPopup<SeasonPassEventEndCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => ShellPopups.Info(services);

    public const string ScreenName = "Season_Pass_End_Popup";

    public SeasonPassEventEndPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService, trackingService)
    {
    }

    protected override Task OnShow()
    {
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        TrackingService.LogScreenShown(ScreenName, StandardPayload());
        // The two buttons pass different action names, "continue" and "close", so the way the
        // player left stays distinguishable.
        CloseOn(View!.OnActionButtonClicked, ScreenName, "continue");
        CloseOn(View.OnCloseButtonClicked, ScreenName, "close");
        return Task.CompletedTask;
    }
}
