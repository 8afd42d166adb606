/*
 * Supplies the placement, the one-frame wait and the next screen to AdsInterstitialScreenState,
 * whose OnEnter starts the ad call and moves on afterwards, even when that call throws.
 */
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.RewardAnimation;
using KubranoGame.Services.Ads;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.Ads;

/// <summary>The win's interstitial point, over the level-complete and reward canvases, on the way to the reward flight.</summary>
public sealed class AdsLevelCompleteScreen : AdsInterstitialScreenState
{
    public AdsLevelCompleteScreen(ScreenStateManager screenStateManager, AdsService adsService)
        : base(screenStateManager, adsService)
    {
    }

    public override string Placement => "game_end";

    /// <summary>
    /// The base waits a frame before asking for the ad; leaving the screen during that frame
    /// cancels the visit, and no ad is requested.
    /// </summary>
    protected override bool WaitsOneFrame => true;

    protected override Type NextScreen => typeof(RewardAnimationScreenState);

    public override async Task Init()
    {
        RegisterCanvas(await ScreenStateManager.GetOrCreateCanvas<LevelCompleteCanvas>(nameof(LevelCompleteCanvas)));
        RegisterCanvas(await ScreenStateManager.GetOrCreateCanvas<RewardAnimationCanvas>(nameof(RewardAnimationCanvas)));
    }
}
