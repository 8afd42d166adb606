using Kubrano.Screens.Splash;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.ForceUpdate;

/// <summary>The end of the road when the server demands a newer app: an update button over the splash, and no way out.</summary>
public sealed class ForceUpdateScreenState : BaseScreenState, IRootScreenState, IDeadEndScreenState
{
    private SplashCanvas? backGroundCanvas;
    private ForceUpdateCanvas? forceUpdateCanvas;

    public ForceUpdateScreenState(ScreenStateManager screenStateManager)
        : base(screenStateManager)
    {
    }

    public ForceUpdateCanvas? UpdateCanvas => forceUpdateCanvas;

    public override async Task Init()
    {
        backGroundCanvas = await ScreenStateManager.GetOrCreateCanvas<SplashCanvas>();
        forceUpdateCanvas = await ScreenStateManager.GetOrCreateCanvas<ForceUpdateCanvas>();
        RegisterCanvas(backGroundCanvas);
        RegisterCanvas(forceUpdateCanvas);
    }

    protected override void OnEnter()
    {
        backGroundCanvas?.HideStatus();
        // From the splash the background already shows; from anywhere else it slides back over.
        if (ScreenStateManager.IsPrevious<ForceUpdateScreenState>() || ScreenStateManager.IsPrevious<SplashScreenState>()) return;
        backGroundCanvas?.PlayShowAnimation();
    }
}
