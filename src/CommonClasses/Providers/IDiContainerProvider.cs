using Kubrano.Engine.DependencyInjection;

namespace CommonClasses.Providers;

/// <summary>Hands the container to code that creates injected views and objects at run time.</summary>
public interface IDiContainerProvider
{
    GameContainer Container { get; }
}
