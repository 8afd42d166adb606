/*
 * Sends a creative-action trigger for whatever element type it is given; filtering by type is left
 * to the proxy around it.
 */
namespace Pellomard.LiveOps.Interactivity;

public sealed class CreativeTriggerInteractivity(ITriggersFacade triggersFacade, int offerId) : ILayoutInteractivity
{
    public void Interact(string layoutComponentInternalName, ElementTypeManifest elementTypeManifest)
        => triggersFacade.SendTrigger(new CreativeActionTrigger(offerId, layoutComponentInternalName));
}
