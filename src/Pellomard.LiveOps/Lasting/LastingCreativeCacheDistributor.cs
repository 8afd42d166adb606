namespace Pellomard.LiveOps.Lasting;

/// <summary>Keeps the last campaigns reply whatever it holds: one without lasting creatives clears the lobby icons of the next run.</summary>
public sealed class LastingCreativeCacheDistributor(IDataCache<LiveOpsCampaignsResponse> cache) : IResponseDistributor<LiveOpsCampaignsResponse>
{
    public void Distribute(LiveOpsCampaignsResponse response) => cache.CacheData(response);
}
