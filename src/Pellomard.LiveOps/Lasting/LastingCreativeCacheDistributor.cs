namespace PelloMard.LiveOps.Lasting;

/// <summary>Keeps the last reply that listed lasting creatives; a reply without the list leaves the lobby icons cached.</summary>
public sealed class LastingCreativeCacheDistributor(IDataCache<LiveOpsCampaignsResponse> cache) : IResponseDistributor<LiveOpsCampaignsResponse>
{
    public void Distribute(LiveOpsCampaignsResponse response)
    {
        if (response.LastingCreativeModels != null) cache.CacheData(response);
    }
}
