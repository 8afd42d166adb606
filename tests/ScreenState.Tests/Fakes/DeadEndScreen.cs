/*
 * A logging screen that is also an IDeadEndScreenState, for tests of how such screens are treated.
 */
using ScreenState.ScreenStates;

namespace ScreenState.Tests.Fakes;

public sealed class DeadEndScreen : LoggingScreen, IDeadEndScreenState
{
    public DeadEndScreen(ScreenStateManager manager, CallLog log)
        : base(manager, log)
    {
    }
}
