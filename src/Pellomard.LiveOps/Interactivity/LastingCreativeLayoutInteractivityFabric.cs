/*
 * Gives a lasting creative's layout the offer fabric's handlers first, then the icon handler,
 * which finds its owner in the container by id.
 */
namespace Pellomard.LiveOps.Interactivity;

public sealed class LastingCreativeLayoutInteractivityFabric(ILastingCreativeContainer container, ILayoutInteractivityFabric offerFabric)
    : ILayoutInteractivityFabric
{
    public ILayoutInteractivity CreateLayoutInteractivity(CreativeModel model)
        => new LayoutInteractivityComposite(offerFabric.CreateLayoutInteractivity(model), new CreativeIconLayoutInteractivity(container, model));
}
