/*
 * Answer of the campaigns endpoint; either list may be null, so distributors check before reading.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Triggers;

public sealed class LiveOpsCampaignsResponse
{
    [JsonProperty("creatives")] public List<CreativeModel>? CreativeModels;
    [JsonProperty("lasting_creatives")] public Pellomard.LiveOps.Lasting.LastingCreativeModel[]? LastingCreativeModels;
}
