using Kubrano.Engine.DependencyInjection;
using Pellomard.ScreenStates;

namespace Pellomard.Tests.Fakes;

public sealed class TestDiProvider : IDiContainerProvider
{
    public GameContainer Container { get; set; } = null!;
}
