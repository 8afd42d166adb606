using Pellomard.ScreenStates;

namespace Kubrano.App.Screens.Main;

/// <summary>The home screen.</summary>
public class MainScreenState : BaseScreenState
{
    public MainScreenState(ScreenStateManager screenStateManager)
        : base(screenStateManager)
    {
    }
}
