/*
 * Opts the player in when a piggy bank container is interacted with, and ignores other element
 * types. The names already sent live in this instance, so a new handler for the same creative
 * starts with an empty memory.
 */
namespace Pellomard.LiveOps.Interactivity;

/// <summary>Sends the piggy bank's opt-in once per element of one creative.</summary>
public sealed class PiggyOptInLayoutInteractivity(ITriggersFacade triggersFacade, ILiveOpsLogger logger, CreativeModel model) : ILayoutInteractivity
{
    private readonly List<string> sentTriggerLayoutComponentInternalName = new();

    public void Interact(string layoutComponentInternalName, ElementTypeManifest elementTypeManifest)
    {
        if (elementTypeManifest != ElementTypeManifest.PiggyBankContainer) return;
        if (sentTriggerLayoutComponentInternalName.Contains(layoutComponentInternalName))
        {
            logger.Log("[PMRLiveOps][LayoutInteractivity][PiggyBank] Ignore Piggy Bank (" + layoutComponentInternalName + ") opt_in twice interacted.");
            return;
        }
        // Recorded before the trigger goes out, so a second interaction raised during the send is
        // already ignored.
        sentTriggerLayoutComponentInternalName.Add(layoutComponentInternalName);
        logger.Log("[PMRLiveOps][LayoutInteractivity][PiggyBank] Piggy Bank (" + layoutComponentInternalName + ") opt_in interacted.");
        triggersFacade.SendTrigger(new PiggyOptInTrigger(model.Id));
    }
}
