using Kubrano.Areas;
using Kubrano.Engine.Logging;
using Kubrano.Popups.Offers.Creatives;
using Kubrano.Screens.Main;
using Kubrano.Startup;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.Splash;

/// <summary>The first screen: covers the app while the current meta area is restored, then hands over to home.</summary>
public sealed class SplashScreenState : BaseScreenState
{
    private readonly IAreaService areaService;
    private readonly LaunchTracking tracking;
    private readonly SplashCanvas canvas;
    private readonly CreativesManager? creativesManager;

    public SplashScreenState(ScreenStateManager screenStateManager, IMetaAreaService areaService, LaunchTracking tracking, SplashCanvas canvas,
        CreativesManager? creativesManager = null)
        : base(screenStateManager)
    {
        this.creativesManager = creativesManager;
        this.areaService = (IAreaService)areaService;
        this.tracking = tracking;
        this.canvas = canvas;
        if (!canvas.IsInitialized) canvas.Initialize();
    }

    /// <summary>How long home waits for the offers it shows at entry: its icons and the offer that opens by itself.</summary>
    public static double OffersWaitSeconds { get; } = 5;

    public SplashCanvas Canvas => canvas;

    public override Task Init()
    {
        ScreenStateManager.TryRegisterCanvas(canvas);
        RegisterCanvas(canvas);
        return Task.CompletedTask;
    }

    public async Task MoveForward()
    {
        await areaService.RestoreCurrentLocationState();
        // A force update may have moved away meanwhile.
        if (!ScreenStateManager.IsCurrent<SplashScreenState>()) return;
        tracking.LogAppStartOnce(LaunchTracking.MainScreen);
        // The offers' first fetch, which home waits for, runs on during the hand-over rather than before it.
        var offers = OffersFetched();
        await canvas.PlayHideAnimation();
        await offers;
        if (!ScreenStateManager.IsCurrent<SplashScreenState>()) return;
        ScreenStateManager.MoveToScreenState<MainScreenState>();
    }

    private Task OffersFetched()
    {
        // Without a live-ops server (offline) no catalogue will price the offers: nothing to wait for.
        if (creativesManager is not { IsInitialized: true } || Pellomard.LiveOps.Core.LiveOpsConfig.LocalServerUrl == null) return Task.CompletedTask;
        return WaitForOffers(creativesManager.FirstFetch);
    }

    private static async Task WaitForOffers(Task fetched)
    {
        if (await Task.WhenAny(fetched, Kubrano.Engine.Tasks.Frames.Delay(OffersWaitSeconds, true)) != fetched)
            Log.Info(OffersLateLine);
    }

    /// <summary>Logged when home opens before the offers' first fetch has ended: their icons come when it ends, their popup does not open by itself.</summary>
    public const string OffersLateLine = "[OFFERS] The offers were not fetched in time: home opens without them";
}
