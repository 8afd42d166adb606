using Pellomard.ScreenStates;

namespace PelloMard.KubranoTrek.Screens;

/// <summary>The interstitial point after a lost level.</summary>
public class AdsLevelFailScreen : BaseScreenState
{
    public AdsLevelFailScreen(ScreenStateManager screenStateManager)
        : base(screenStateManager)
    {
    }
}
