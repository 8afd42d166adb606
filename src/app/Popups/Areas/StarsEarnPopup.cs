/*
 * Runs the popup that tells the player how to earn stars. OnShow subscribes to the two buttons,
 * plays the opening sound and logs the screen. The play button leads to GoToStartScreen and the
 * close button to CloseEarnStarsPopup, and each plays its own sound and sets a different result.
 * No level is opened here: that is left to whoever receives the Accepted result.
 */
using Kubrano.Areas;
using Kubrano.Screens.AreaNotEnoughStars;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Areas;

/// <summary>How to get stars, opened from the star counter: "play" accepts, so the home screen offers the next level.</summary>
public sealed class StarsEarnPopup : BasePopup<EmptyPopupModel, AreaNotEnoughStarsPopupCanvas>
{
    public const string ScreenName = "Earn_Stars";

    private readonly IMetaAreaService areaService;
    private readonly TrackingService trackingService;

    public StarsEarnPopup(ScreenStateManager screenStateManager, PopupsService popupsService, IMetaAreaService areaService, TrackingService trackingService)
        : base(screenStateManager, popupsService)
    {
        this.areaService = areaService ?? throw new ArgumentNullException(nameof(areaService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
    }

    public void GoToStartScreen()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.EarnStarsPopupPlayerClicksPlay);
        // The camera shot of the first available item is an extra, and the popup accepts with or
        // without it. The list comes from a second call, so its count is checked before next[0] is
        // read.
        if (areaService.HasProgressionItemsToUnlock())
        {
            var next = areaService.GetAvailableItemsToUnlock();
            if (next.Count > 0) AreaSequencerHelper.PlayCandyShotCamera(areaService.GetCurrentAreaAssetContainer(), next[0].Id);
        }

        SetResult(PopupResultReason.Accepted);
    }

    public void CloseEarnStarsPopup()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.EarnStarsPopupPlayerClosesPopup);
        SetResult(PopupResultReason.Closed);
    }

    protected override Task OnShow()
    {
        var view = View!;
        view.OnPlayNowButtonClicked.Subscribe(_ => GoToStartScreen()).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ => CloseEarnStarsPopup()).AddTo(Disposables);
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.EarnStarsPopupAppears);
        trackingService.LogScreenShown(ScreenName);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;
}
