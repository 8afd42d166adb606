using Pellomard.ScreenStates;

namespace PelloMard.KubranoTrek.Screens;

/// <summary>The screen where a won level's rewards fly home.</summary>
public class RewardAnimationScreenState : BaseScreenState
{
    public RewardAnimationScreenState(ScreenStateManager screenStateManager)
        : base(screenStateManager)
    {
    }
}
