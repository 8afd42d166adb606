using Pellomard.ScreenStates;
using PelloMard.KubranoTrek.Areas;
using PelloMard.KubranoTrek.Screens.Main;
using PelloMard.KubranoTrek.Startup;

namespace PelloMard.KubranoTrek.Screens.Splash;

/// <summary>The first screen: covers the app while the current meta area is restored, then hands over to home.</summary>
public sealed class SplashScreenState : BaseScreenState
{
    private readonly IAreaService areaService;
    private readonly LaunchTracking tracking;
    private readonly SplashCanvas canvas;

    public SplashScreenState(ScreenStateManager screenStateManager, IMetaAreaService areaService, LaunchTracking tracking, SplashCanvas canvas)
        : base(screenStateManager)
    {
        this.areaService = (IAreaService)areaService;
        this.tracking = tracking;
        this.canvas = canvas;
        if (!canvas.IsInitialized) canvas.Initialize();
    }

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
        // Home shows from what is stored: the offers' first fetch, which needs the live-ops server, places its
        // icons when it ends (MainScreenState.OnCreativesBuilt).
        await canvas.PlayHideAnimation();
        if (!ScreenStateManager.IsCurrent<SplashScreenState>()) return;
        ScreenStateManager.MoveToScreenState<MainScreenState>();
    }
}
