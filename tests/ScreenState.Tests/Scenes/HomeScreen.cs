using Pellomard.ScreenStates;

namespace Pellomard.Tests.Scenes;

public sealed class HomeScreen : BaseScreenState
{
    public HomeScreen(ScreenStateManager manager)
        : base(manager)
    {
    }
}
