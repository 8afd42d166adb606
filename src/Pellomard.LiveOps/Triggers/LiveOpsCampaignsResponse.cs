using Newtonsoft.Json;

namespace PelloMard.LiveOps.Triggers;

public sealed class LiveOpsCampaignsResponse
{
    [JsonProperty("creatives")] public List<CreativeModel>? CreativeModels;
    [JsonProperty("lasting_creatives")] public Lasting.LastingCreativeModel[]? LastingCreativeModels;
}
