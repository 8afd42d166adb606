using Pellomard.ScreenStates;

namespace Pellomard.Tests.Fakes;

public sealed class ScreenB : LoggingScreen
{
    public ScreenB(ScreenStateManager manager, CallLog log)
        : base(manager, log)
    {
    }
}
