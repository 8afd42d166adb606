/*
 * Replaces a missing cached reply with one that holds an empty list, so a first run loads nothing;
 * writes pass straight through.
 */
namespace Pellomard.LiveOps.Lasting;

public sealed class LastingCreativeDataCacheProxy(IDataCache<LiveOpsCampaignsResponse> cache) : IDataCache<LiveOpsCampaignsResponse>
{
    public LiveOpsCampaignsResponse? LoadData() => cache.LoadData() ?? new LiveOpsCampaignsResponse { LastingCreativeModels = [] };

    public void CacheData(LiveOpsCampaignsResponse? data) => cache.CacheData(data);
}
