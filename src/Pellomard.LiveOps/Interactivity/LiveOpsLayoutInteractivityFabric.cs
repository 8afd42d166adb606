/*
 * Assembles the handlers of a campaign creative from one link handler and three type-filtered
 * proxies. A tap on an app-link button therefore does two things in order: the link goes to the
 * host, then the trigger is sent.
 */
namespace Pellomard.LiveOps.Interactivity;

/// <summary>Campaign creatives: app links to the host, and a creative-action trigger for offers, links and closes.</summary>
public sealed class LiveOpsLayoutInteractivityFabric(ITriggersFacade triggersFacade, ILiveOpsLogger logger, IAppLinkInvoker appLinkInvoker)
    : ILayoutInteractivityFabric
{
    public ILayoutInteractivity CreateLayoutInteractivity(CreativeModel model)
    {
        // One sender is shared by the proxies; it takes the model's id now, so the id must be
        // final before this call.
        var trigger = new CreativeTriggerInteractivity(triggersFacade, model.Id);
        return new LayoutInteractivityComposite(
            new AppLinkLayoutInteractivity(model, logger, appLinkInvoker),
            new CreativeTriggerInteractivityProxy(ElementTypeManifest.OfferContainer, trigger),
            new CreativeTriggerInteractivityProxy(ElementTypeManifest.AppLinkButton, trigger),
            new CreativeTriggerInteractivityProxy(ElementTypeManifest.CreativeClose, trigger));
    }
}
