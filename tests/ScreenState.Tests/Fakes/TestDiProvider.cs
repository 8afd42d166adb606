/*
 * Hands out the container it was given, which is null until set.
 */
using CommonClasses.Providers;
using Kubrano.Engine.DependencyInjection;

namespace ScreenState.Tests.Fakes;

public sealed class TestDiProvider : IDiContainerProvider
{
    public GameContainer Container { get; set; } = null!;
}
