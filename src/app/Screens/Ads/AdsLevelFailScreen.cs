using Kubrano.Screens.Main;
using KubranoGame.Presenters.Level;
using KubranoGame.Services.Ads;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.Ads;

/// <summary>The interstitial point of a loss after a declined play-on, over the game canvas, on the way home.</summary>
public sealed class AdsLevelFailScreen : AdsInterstitialScreenState
{
    public AdsLevelFailScreen(ScreenStateManager screenStateManager, AdsService adsService)
        : base(screenStateManager, adsService)
    {
    }

    public override string Placement => "game_end_lose";

    protected override Type NextScreen => typeof(MainScreenState);

    public override async Task Init() => RegisterCanvas(await ScreenStateManager.GetOrCreateCanvas<GameCanvas>(nameof(GameCanvas)));
}
