/*
 * Hands out the container given at construction; Container is virtual, so a subclass can return a
 * different one.
 */
using Kubrano.Engine.DependencyInjection;

namespace CommonClasses.Providers;

public class DiContainerProvider : IDiContainerProvider
{
    private readonly GameContainer container;

    public DiContainerProvider(GameContainer container)
    {
        this.container = container;
    }

    public virtual GameContainer Container => container;
}
