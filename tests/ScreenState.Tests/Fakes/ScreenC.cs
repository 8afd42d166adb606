using Pellomard.ScreenStates;

namespace Pellomard.Tests.Fakes;

public sealed class ScreenC : LoggingScreen
{
    public ScreenC(ScreenStateManager manager, CallLog log)
        : base(manager, log)
    {
    }
}
