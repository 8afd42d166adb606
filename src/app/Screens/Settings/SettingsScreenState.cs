using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Debug;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Popups.StartPrompts;
using Kubrano.Screens.Main;
using Kubrano.Scripted;
using KubranoGame.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using Pellomard.Platform.Extra.Support;
using PellomardPlatform.Core;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Screens.Settings;

/// <summary>
/// The settings card over the home screen: sound, music and haptic switches, the legal pages, a mail to support
/// and, in debug mode, the debug panel. Changed settings are reported once, on close or when the app pauses.
/// </summary>
public sealed class SettingsScreenState : BaseScreenState, IShellScreen
{
    public const string ScreenName = "Settings";

    private readonly PopupsService popupsService;
    private readonly TrackingService trackingService;
    private readonly SoundManagerService soundManagerService;
    private readonly IMessageReceiver appBroker;
    private readonly CompositeDisposable lifetime = new();
    private SettingsPopupCanvas? settingsCanvas;
    private bool soundInitialState;
    private bool musicInitialState;
    private bool hapticInitialState;

    public SettingsScreenState(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService,
        SoundManagerService soundManagerService, IMessageBroker appBroker, PlatformServices platform)
        : base(screenStateManager)
    {
        ArgumentNullException.ThrowIfNull(platform);
        LegalPageUrl = path => LegalPages.Url(platform, path);
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.soundManagerService = soundManagerService ?? throw new ArgumentNullException(nameof(soundManagerService));
        this.appBroker = appBroker ?? throw new ArgumentNullException(nameof(appBroker));
    }

    public SettingsPopupCanvas? SettingsCanvas => settingsCanvas;

    /// <summary>Opens an address in the system's browser or mail program; tests look at what would open.</summary>
    public Func<string, bool> UrlOpener { get; set; } = Kubrano.Engine.Platform.UrlOpener.OpenUrl;

    /// <summary>The debug gate, read at each press of the debug button.</summary>
    public Func<bool> IsDebugMode { get; set; } = () => DebugHelpers.IsDebugMode;

    public SupportConfig Support { get; set; } = SupportConfig.Instance;

    /// <summary>The address of a page of the maker's site by its path; the site is the server the app talks to.</summary>
    public Func<string, string?> LegalPageUrl { get; set; }

    public bool AreSettingsChanged => soundManagerService.SoundState != soundInitialState
        || soundManagerService.MusicState != musicInitialState
        || soundManagerService.HapticState != hapticInitialState;

    public override async Task Init()
    {
        var main = await ScreenStateManager.GetOrCreateCanvas<MainCanvas>(nameof(MainCanvas));
        var top = await ScreenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        var bottom = await ScreenStateManager.GetOrCreateCanvas<BottomMenuCanvas>(nameof(BottomMenuCanvas));
        settingsCanvas = await ScreenStateManager.GetOrCreateCanvas<SettingsPopupCanvas>(nameof(SettingsPopupCanvas));
        appBroker.Receive<AppPausedEvent>().Where(IsActiveState).Subscribe(_ => OnAppPauseEvent()).AddTo(lifetime);
        settingsCanvas.OnCloseButtonClicked.Subscribe(_ => OnCloseSettings()).AddTo(lifetime);
        settingsCanvas.OnDebugButtonClicked.Where(_ => IsDebugMode()).Subscribe(_ => OpenDebugPopup()).AddTo(lifetime);
        settingsCanvas.OnSoundButtonClicked.Subscribe(SoundButtonClicked).AddTo(lifetime);
        settingsCanvas.OnMusicButtonClicked.Subscribe(MusicButtonClicked).AddTo(lifetime);
        settingsCanvas.OnHapticButtonClicked.Subscribe(HapticButtonClicked).AddTo(lifetime);
        settingsCanvas.OnTermsButtonClicked.Subscribe(_ => OpenExternalURL(LegalPageUrl(LegalPages.TermsPath))).AddTo(lifetime);
        settingsCanvas.OnPrivacyButtonClicked.Subscribe(_ => OpenExternalURL(LegalPageUrl(LegalPages.PrivacyPath))).AddTo(lifetime);
        settingsCanvas.OnSupportButtonClicked.Subscribe(_ => Support.SendEmailToSupport(null, UrlOpener)).AddTo(lifetime);
        RegisterCanvas(top);
        RegisterCanvas(main);
        RegisterCanvas(bottom);
        RegisterCanvas(settingsCanvas);
    }

    public void SoundButtonClicked(bool state)
    {
        PlayToggleSound(state);
        settingsCanvas?.SetSoundToggle(state);
    }

    public void MusicButtonClicked(bool state)
    {
        PlayToggleSound(state);
        settingsCanvas?.SetMusicToggle(state);
    }

    public void HapticButtonClicked(bool state)
    {
        PlayToggleSound(state);
        settingsCanvas?.SetHapticToggle(state);
    }

    public void OnCloseSettings()
    {
        if (AreSettingsChanged) DispatchSettingsTracking();
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.SettingsPlayerClosesPopup);
        ScreenStateManager.MoveToScreenState<MainScreenState>();
    }

    public void OnAppPauseEvent()
    {
        if (!AreSettingsChanged) return;
        DispatchSettingsTracking();
        TakeInitialStates();
    }

    /// <summary>Only web pages: any other kind of address is refused and logged without its text.</summary>
    public void OpenExternalURL(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("[Settings] Refused to open a link that is not an http or https address");
            return;
        }

        UrlOpener(uri.AbsoluteUri);
    }

    protected override void OnEnter()
    {
        TakeInitialStates();
        settingsCanvas?.InitToggles(soundInitialState, musicInitialState, hapticInitialState);
        // A player's run has no debug panel to open: the link shows only in debug mode.
        settingsCanvas?.DebugButton?.GameObject.SetActive(IsDebugMode());
        base.OnEnter();
        trackingService.LogScreenShown(ScreenName);
    }

    private static void PlayToggleSound(bool state)
        => SoundManagerHelper.PlaySoundEvent(state ? SoundMetaEvent.SettingsPlayerTogglesAnOptionOn : SoundMetaEvent.SettingsPlayerTogglesAnOptionOff);

    private void DispatchSettingsTracking()
        => SoundManagerHelper.DispatchSettingsTracking(soundManagerService.SoundState, soundManagerService.MusicState, soundManagerService.HapticState,
            TrackingSoundToggleSource.Main);

    private void TakeInitialStates()
    {
        soundInitialState = soundManagerService.SoundState;
        musicInitialState = soundManagerService.MusicState;
        hapticInitialState = soundManagerService.HapticState;
    }

    // The panel may move on by itself (to a level, say): home follows only while this screen is still the current one.
    private void OpenDebugPopup()
        => _ = popupsService.OpenPopup<DebugPopup>(EmptyPopupModel.Default).OnAny(_ =>
        {
            if (IsActive) ScreenStateManager.MoveToScreenState<MainScreenState>();
        }).LogErrors();
}
