using Kubrano.Screens.Main;
using KubranoGame.Presenters.Level;
using KubranoGame.Services.Ads;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.Ads;

/// <summary>The interstitial point of a quit level, over the game canvas, on the way home.</summary>
public sealed class AdsLevelQuitScreen : AdsInterstitialScreenState
{
    public AdsLevelQuitScreen(ScreenStateManager screenStateManager, AdsService adsService)
        : base(screenStateManager, adsService)
    {
    }

    public override string Placement => "game_end_quit";

    protected override Type NextScreen => typeof(MainScreenState);

    public override async Task Init() => RegisterCanvas(await ScreenStateManager.GetOrCreateCanvas<GameCanvas>(nameof(GameCanvas)));
}
