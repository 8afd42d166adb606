/*
 * A logging screen that is also an IRootScreenState, for tests of how root screens are treated.
 */
using ScreenState.ScreenStates;

namespace ScreenState.Tests.Fakes;

public sealed class RootScreen : LoggingScreen, IRootScreenState
{
    public RootScreen(ScreenStateManager manager, CallLog log)
        : base(manager, log)
    {
    }
}
