using Pellomard.ScreenStates;

namespace PelloMard.KubranoTrek.Screens;

/// <summary>The first screen, shown while the app starts.</summary>
public class SplashScreenState : BaseScreenState
{
    public SplashScreenState(ScreenStateManager screenStateManager)
        : base(screenStateManager)
    {
    }
}
