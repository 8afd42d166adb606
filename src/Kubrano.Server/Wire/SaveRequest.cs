using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>A save: the Base64 of the document's UTF-8 text, signed together with the flag and the token.</summary>
public sealed class SaveRequest : TokenRequest
{
    [JsonProperty("save")] public string? Save { get; set; }
    [JsonProperty("signature")] public string? Signature { get; set; }
    [JsonProperty("synchronize")] public bool Synchronize { get; set; }
}
