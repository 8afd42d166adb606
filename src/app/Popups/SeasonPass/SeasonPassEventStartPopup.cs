/*
 * Fills and wires the start announcement of a season pass: showing it sets the canvas timer from
 * the model's event, plays the popup sound, logs the screen, and then ties the action and close
 * buttons to CloseOn with their own tracking names.
 */
using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPass;

/// <summary>Announces a season pass that has just started, with its time left.</summary>
public sealed class SeasonPassEventStartPopup : SeasonPassAnnouncementPopup<SeasonPassFeatureStartCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => ShellPopups.Info(services);

    public const string ScreenName = "Season_Pass_Start_Popup";

    public SeasonPassEventStartPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService, trackingService)
    {
    }

    protected override Task OnShow()
    {
        // Without event data the end is DateTime.MaxValue, so the canvas still gets a date it can
        // use.
        View!.SetTimer(Model.EventData?.EndDateTime ?? DateTime.MaxValue);
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        TrackingService.LogScreenShown(ScreenName, StandardPayload());
        CloseOn(View.OnActionButtonClicked, ScreenName, "continue");
        CloseOn(View.OnCloseButtonClicked, ScreenName, "close");
        return Task.CompletedTask;
    }
}
