using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Wire;

/// <summary>The document inside a save: the progress record and the values of the keys that changed.</summary>
public sealed class SaveDocument
{
    [JsonProperty("progress")] public SaveProgress? Progress { get; set; }
    [JsonProperty("data")] public JObject? Data { get; set; }
}
