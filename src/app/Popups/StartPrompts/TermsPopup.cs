/*
 * Asks for consent and records it. The two link clicks go through OpenPage, which gets the address
 * from LegalPages and leaves the popup up; the continue click goes to ClosePopup, which stores the
 * consent and sets the only result.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Platform;
using Kubrano.Scripted;
using Kubrano.Startup;
using KubranoGame.Services.Tracking;
using PellomardPlatform.Core;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.StartPrompts;

/// <summary>The terms and privacy consent: the links open the pages and leave it open; only continue stores the consent.</summary>
public sealed class TermsPopup : BasePopup<EmptyPopupModel, WelcomePopup>, IShellPopup
{
    public const string ShownStep = "300_t_c_shown";
    public const string AcceptedStep = "400_t_c_accepted";

    private readonly TrackingService trackingService;
    private readonly LaunchTracking launchTracking;
    private readonly PlatformServices platform;

    public TermsPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService, LaunchTracking launchTracking,
        PlatformServices platform)
        : base(screenStateManager, popupsService)
    {
        this.trackingService = trackingService;
        this.launchTracking = launchTracking;
        this.platform = platform;
    }

    /// <summary>Opens a page's address; replaced by tests.</summary>
    public Func<string, bool> Opener { get; set; } = UrlOpener.OpenUrl;

    /// <summary>
    /// Consent is stored before the result is set, so whoever awaits the popup finds it in place.
    /// The result is Closed even though the terms were accepted; read the consent status, not the
    /// reason, to learn the answer.
    /// </summary>
    public void ClosePopup()
    {
        trackingService.LogGdprConsent();
        platform.DataRegulations.GDPRConsentStatus = true;
        launchTracking.LogUserFunnel(AcceptedStep);
        SetResult(PopupResultReason.Closed);
    }

    protected override Task OnShow()
    {
        trackingService.LogGdprView();
        launchTracking.LogUserFunnel(ShownStep);
        View!.OnTermsButtonClicked.Subscribe(_ => OpenPage(LegalPages.TermsPath)).AddTo(Disposables);
        View.OnPrivacyButtonClicked.Subscribe(_ => OpenPage(LegalPages.PrivacyPath)).AddTo(Disposables);
        View.OnContinueButtonClicked.Subscribe(_ => ClosePopup()).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    /// <summary>
    /// Looks the address up on each click, so it follows the server configured at that moment. Both
    /// paths start with a slash and therefore replace any path in the server's address instead of
    /// extending it.
    /// </summary>
    private void OpenPage(string path)
    {
        var url = LegalPages.Url(platform, path);
        // Null means that the server address is not a valid absolute one; the click then only
        // leaves a warning and the popup stays usable.
        if (url == null)
        {
            Log.Warning("[Terms] No server to show " + path + " from");
            return;
        }

        Opener(url);
    }
}
