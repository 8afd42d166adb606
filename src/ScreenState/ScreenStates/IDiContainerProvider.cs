using Kubrano.Engine.DependencyInjection;

namespace Pellomard.ScreenStates;

/// <summary>Gives the dependency-injection container to code that builds presenters and views.</summary>
public interface IDiContainerProvider
{
    GameContainer Container { get; }
}
