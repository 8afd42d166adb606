using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>The full save: the Base64 of the document's UTF-8 text and its signature.</summary>
public sealed class LoadReply
{
    [JsonProperty("save")] public string Save { get; set; } = "";
    [JsonProperty("signature")] public string Signature { get; set; } = "";
}
