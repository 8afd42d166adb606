/*
 * A plain logging screen, told apart in the log as ScreenA.
 */
using ScreenState.ScreenStates;

namespace ScreenState.Tests.Fakes;

public sealed class ScreenA : LoggingScreen
{
    public ScreenA(ScreenStateManager manager, CallLog log)
        : base(manager, log)
    {
    }
}
