using Pellomard.ScreenStates;

namespace Kubrano.App.Screens.Main;

/// <summary>The home screen.</summary>
public sealed class MainScreenState : BaseScreenState, IRootScreenState
{
    public MainScreenState(ScreenStateManager screenStateManager)
        : base(screenStateManager)
    {
    }
}
