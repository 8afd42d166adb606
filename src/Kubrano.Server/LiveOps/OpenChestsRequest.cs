using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>The open-chests body: the common body and the chests to open.</summary>
public sealed class OpenChestsRequest : LiveOpsRequest
{
    [JsonProperty("chests")] public JArray? Chests { get; set; }
}
