using Pellomard.ScreenStates;

namespace PelloMard.KubranoTrek.Screens;

/// <summary>The screen a chapter level is played on.</summary>
public class GameScreenState : BaseScreenState
{
    public GameScreenState(ScreenStateManager screenStateManager)
        : base(screenStateManager)
    {
    }
}
