using PelloMard.KubranoTrek.Screens.Main;
using PelloMard.KubranoTrek.Areas;
using PelloMard.KubranoTrek.Startup;
using Pellomard.ScreenStates;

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
        await canvas.PlayHideAnimation();
        if (!ScreenStateManager.IsCurrent<SplashScreenState>()) return;
        ScreenStateManager.MoveToScreenState<MainScreenState>();
    }
}
