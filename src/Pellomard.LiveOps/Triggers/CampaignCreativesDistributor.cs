/*
 * Passes the creatives of a campaigns response, one by one and in list order, to a mediator that
 * is supplied after construction.
 */
namespace Pellomard.LiveOps.Triggers;

/// <summary>Hands each received creative model to the creative machinery.</summary>
public sealed class CampaignCreativesDistributor : IResponseDistributor<LiveOpsCampaignsResponse>, ICreativeReceiver
{
    private IMediator<CreativeModel>? mediator;

    public void SetCreativeModelReceivedMediator(IMediator<CreativeModel> creativeModelReceivedMediator)
        => mediator = creativeModelReceivedMediator;

    public void Distribute(LiveOpsCampaignsResponse response)
    {
        // Until a mediator is set, a response is dropped, not kept for later; so set it before the
        // first Distribute.
        if (response.CreativeModels == null || mediator == null) return;
        foreach (var model in response.CreativeModels)
        {
            if (model != null) mediator.Notify(this, model);
        }
    }
}
