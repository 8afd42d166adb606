using Pellomard.ScreenStates;

namespace Pellomard.Tests.Fakes;

public sealed class ScreenA : LoggingScreen
{
    public ScreenA(ScreenStateManager manager, CallLog log)
        : base(manager, log)
    {
    }
}
