using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>Where a downloadable config file lives.</summary>
public sealed class ConfigReply
{
    [JsonProperty("url")] public string Url { get; set; } = "";
}
