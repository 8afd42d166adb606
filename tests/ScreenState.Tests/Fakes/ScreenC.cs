/*
 * A plain logging screen, told apart in the log as ScreenC.
 */
using ScreenState.ScreenStates;

namespace ScreenState.Tests.Fakes;

public sealed class ScreenC : LoggingScreen
{
    public ScreenC(ScreenStateManager manager, CallLog log)
        : base(manager, log)
    {
    }
}
