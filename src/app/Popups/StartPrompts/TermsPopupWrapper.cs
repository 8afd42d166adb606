/*
 * Opens the terms prompt while the platform holds no GDPR consent status, whatever trigger
 * condition is passed; Show logs the app start, waits for the popup service to be empty and then
 * opens TermsPopup.
 */
using Kubrano.Engine.Tasks;
using Kubrano.Startup;
using Pellomard.Popups;
using PellomardPlatform.Core;
using ScreenState.UiPopups;

namespace Kubrano.Popups.StartPrompts;

/// <summary>The consent prompt: shown at every start until the player has confirmed it once.</summary>
public sealed class TermsPopupWrapper : GDPRPopup
{
    private readonly PopupsService popupsService;
    private readonly LaunchTracking launchTracking;

    public TermsPopupWrapper(PopupsService popupsService, LaunchTracking launchTracking, PlatformServices platform)
        : base(platform)
    {
        this.popupsService = popupsService;
        this.launchTracking = launchTracking;
    }

    public override bool ShouldShow(TriggerCondition condition) => !Platform.DataRegulations.HasGDPRConsentStatus;

    public override Task Show(string source) => ShowAsync();

    private async Task ShowAsync()
    {
        // Logged before the wait, so popups already open don't delay the event; the loop below
        // checks again once a frame.
        launchTracking.LogAppStartOnce(LaunchTracking.TermsScreen);
        while (popupsService.HasPopups) await Frames.NextFrame();
        await popupsService.OpenPopup<TermsPopup>(EmptyPopupModel.Default);
    }
}
