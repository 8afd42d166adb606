/*
 * Handles the popup that opens when a step is too expensive, with two ways out. Init fetches three
 * canvases and subscribes to the popup's two click streams; OnEnter plays the sound and logs the
 * screen. Play tidies up the area view and moves to the main screen, while close moves back to the
 * area screen and leaves the area view as it is. Both log a funnel event only during the
 * tutorial's first-level step.
 */
using Kubrano.Areas;
using Kubrano.Canvases;
using Kubrano.Screens.Area;
using Kubrano.Screens.Main;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using KubranoGame.Tutorial;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.AreaNotEnoughStars;

/// <summary>A step cost more stars than the player has: "play" goes home, where levels earn stars; close returns to the area.</summary>
public sealed class AreaNotEnoughStarsScreenState : BaseScreenState
{
    public const string ScreenName = "Earn_Stars";

    private readonly IMetaAreaService areaService;
    private readonly TrackingService trackingService;
    private readonly ITutorialService tutorialService;
    private readonly CompositeDisposable lifetime = new();
    /// <summary>
    /// Null until Init has run. It is not registered as a canvas of this screen; the play path uses
    /// it to unselect the step and stop sequences.
    /// </summary>
    private AreaNavigationCanvas? areaNavigationCanvas;

    public AreaNotEnoughStarsScreenState(ScreenStateManager screenStateManager, IMetaAreaService areaService, TrackingService trackingService, ITutorialService tutorialService)
        : base(screenStateManager)
    {
        this.areaService = areaService ?? throw new ArgumentNullException(nameof(areaService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.tutorialService = tutorialService ?? throw new ArgumentNullException(nameof(tutorialService));
    }

    public AreaNotEnoughStarsPopupCanvas? Canvas { get; private set; }

    public override async Task Init()
    {
        var canvas = await ScreenStateManager.GetOrCreateCanvas<AreaNotEnoughStarsPopupCanvas>(nameof(AreaNotEnoughStarsPopupCanvas));
        var top = await ScreenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        areaNavigationCanvas = await ScreenStateManager.GetOrCreateCanvas<AreaNavigationCanvas>(nameof(AreaNavigationCanvas));
        Canvas = canvas;
        // The same canvas serves the stars-earn popup: only clicks made while this screen is up are this screen's.
        canvas.OnPlayNowButtonClicked.Where(IsActiveState).Subscribe(_ => GoToStartScreen()).AddTo(lifetime);
        canvas.OnCloseButtonClicked.Where(IsActiveState).Subscribe(_ => CloseEarnStarsPopup()).AddTo(lifetime);
        // Registers the top menu along with the popup, so both belong to this screen's canvases;
        // the navigation canvas is left out.
        RegisterCanvas(top);
        RegisterCanvas(canvas);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.EarnStarsPopupAppears);
        trackingService.LogScreenShown(ScreenName);
    }

    private void GoToStartScreen()
    {
        // Logged before anything moves on, while the tutorial still stands at the step being
        // tested.
        if (tutorialService.IsFirstLevelStep) trackingService.LogUserFunnel(TrackingFunnelName.F1601NotEnoughPlayPressed);
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.EarnStarsPopupPlayerClicksPlay);
        // The step the player could not pay for is unselected before leaving; CloseEarnStarsPopup
        // does not touch the selection.
        areaNavigationCanvas?.SetCurrentDecoStep(AreaSequencerHelper.UnselectedId);
        var next = areaService.GetAvailableItemsToUnlock();
        // Aims the camera at the first item that can be unlocked; the count check keeps the index
        // valid when nothing is left.
        if (next.Count > 0) AreaSequencerHelper.PlayCandyShotCamera(areaService.GetCurrentAreaAssetContainer(), next[0].Id);
        if (areaService.HasAreaReady())
        {
            // Sequences are stopped first and the selection cleared again after, so it ends up
            // unselected whatever the stop does to it.
            areaNavigationCanvas?.StopAllSequences();
            areaNavigationCanvas?.SetCurrentDecoStep(AreaSequencerHelper.UnselectedId);
        }

        // Comes last, so the area view is already tidied when the main screen takes over.
        ScreenStateManager.MoveToScreenState<MainScreenState>();
    }

    private void CloseEarnStarsPopup()
    {
        if (tutorialService.IsFirstLevelStep) trackingService.LogUserFunnel(TrackingFunnelName.F1602NotEnoughClosePressed);
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.EarnStarsPopupPlayerClosesPopup);
        ScreenStateManager.MoveToScreenState<AreaScreenState>();
    }
}
