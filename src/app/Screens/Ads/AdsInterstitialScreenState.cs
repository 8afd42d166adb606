using CommonClasses.Utils;
using Kubrano.Engine.Tasks;
using KubranoGame.Services.Ads;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.Ads;

/// <summary>
/// An interstitial point between a level's end and the next screen: keeps the last screen's canvases shown, asks
/// for an interstitial ad of its placement and moves on when the call completes, whatever it answered.
/// </summary>
public abstract class AdsInterstitialScreenState : BaseScreenState
{
    private readonly AdsService adsService;
    private CancellationTokenSource? visit;

    protected AdsInterstitialScreenState(ScreenStateManager screenStateManager, AdsService adsService)
        : base(screenStateManager)
    {
        this.adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
    }

    public abstract string Placement { get; }

    protected virtual bool WaitsOneFrame => false;

    protected abstract Type NextScreen { get; }

    protected override void OnEnter()
    {
        base.OnEnter();
        visit = new CancellationTokenSource();
        _ = ShowAd(visit.Token).LogErrors();
    }

    protected override void OnExit()
    {
        visit?.Cancel();
        base.OnExit();
    }

    private async Task ShowAd(CancellationToken token)
    {
        if (WaitsOneFrame)
        {
            try { await Frames.NextFrame(token); }
            catch (OperationCanceledException) { return; }
        }

        try
        {
            await adsService.ShowInterstitialVideo(Placement);
        }
        finally
        {
            // A failed ad call still lets the player go on.
            if (!token.IsCancellationRequested && IsActive) ScreenStateManager.MoveToScreenState(NextScreen);
        }
    }
}
