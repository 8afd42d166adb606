using Kubrano.Engine.DependencyInjection;
using PelloMard.CommonClasses.Providers;

namespace Pellomard.Tests.Fakes;

public sealed class TestDiProvider : IDiContainerProvider
{
    public GameContainer Container { get; set; } = null!;
}
