/*
 * Sends the break-success trigger for a piggy offer container and ignores other element types.
 * There is no once-only guard here, so each further interaction sends another trigger.
 */
namespace Pellomard.LiveOps.Interactivity;

public sealed class PiggyBreakSuccessTriggerLayoutInteractivity(CreativeModel model, ITriggersFacade triggersFacade, ILiveOpsLogger logger) : ILayoutInteractivity
{
    public void Interact(string layoutComponentInternalName, ElementTypeManifest elementTypeManifest)
    {
        if (elementTypeManifest != ElementTypeManifest.PiggyOfferContainer) return;
        triggersFacade.SendTrigger(new PiggyBreakSuccessTrigger(model.Id));
        logger.Log("[PMRLiveOps][LayoutInteractivity][PiggyBank] Piggy bank " + layoutComponentInternalName + " break success interacted.");
    }
}
