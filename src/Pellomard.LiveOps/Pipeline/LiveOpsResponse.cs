using Newtonsoft.Json;

namespace PelloMard.LiveOps.Pipeline;

public class LiveOpsResponse
{
    [JsonProperty("catalog")] public Shop? shop;
}
