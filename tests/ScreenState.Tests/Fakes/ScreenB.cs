/*
 * A plain logging screen, told apart in the log as ScreenB.
 */
using ScreenState.ScreenStates;

namespace ScreenState.Tests.Fakes;

public sealed class ScreenB : LoggingScreen
{
    public ScreenB(ScreenStateManager manager, CallLog log)
        : base(manager, log)
    {
    }
}
