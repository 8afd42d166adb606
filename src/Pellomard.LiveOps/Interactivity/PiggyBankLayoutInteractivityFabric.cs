/*
 * Gives a piggy bank creative two handlers that react to different element types: the container
 * opts in, the offer container reports a successful break.
 */
namespace Pellomard.LiveOps.Interactivity;

public sealed class PiggyBankLayoutInteractivityFabric(ITriggersFacade triggersFacade, ILiveOpsLogger logger) : ILayoutInteractivityFabric
{
    public ILayoutInteractivity CreateLayoutInteractivity(CreativeModel model)
        => new LayoutInteractivityComposite(
            new PiggyOptInLayoutInteractivity(triggersFacade, logger, model),
            new PiggyBreakSuccessTriggerLayoutInteractivity(model, triggersFacade, logger));
}
