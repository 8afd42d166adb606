namespace Pellomard.LiveOps.Triggers;

/// <summary>Tells the server which creatives arrived; the send loop delivers it in its next batch.</summary>
public sealed class CampaignCreativesReceivedTriggerDistributor(IServiceLocator serviceLocator) : IResponseDistributor<LiveOpsCampaignsResponse>
{
    public IServiceLocator ServiceLocator { get; } = serviceLocator;

    public void Distribute(LiveOpsCampaignsResponse response)
    {
        if (response.CreativeModels is not { Count: > 0 } models) return;
        var ids = models.Where(m => m != null).Select(m => m.Id).ToArray();
        ServiceLocator.GetService<ILiveOpsLogger>().Log($"[PMRLiveOps] Creative models received({ids.Length})");
        ServiceLocator.GetService<ITriggersFacade>().SendTrigger(new CreativesReceivedTrigger(ids));
    }
}
