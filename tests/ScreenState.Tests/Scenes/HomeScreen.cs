/*
 * Adds nothing to the base screen; it gives tests a second screen besides the level.
 */
using ScreenState.ScreenStates;

namespace ScreenState.Tests.Scenes;

public sealed class HomeScreen : BaseScreenState
{
    public HomeScreen(ScreenStateManager manager)
        : base(manager)
    {
    }
}
