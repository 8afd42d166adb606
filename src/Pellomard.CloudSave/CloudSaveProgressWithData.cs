using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellomard.CloudSave;

/// <summary>The document sent to and loaded from the server.</summary>
public class CloudSaveProgressWithData
{
    [JsonProperty("progress")]
    public CloudSaveProgress? Progress { get; set; }

    [JsonProperty("data")]
    public Dictionary<string, JToken?>? Data { get; set; }
}
