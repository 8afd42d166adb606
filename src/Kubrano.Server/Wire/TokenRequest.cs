using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>A body that carries only the access token, and the base of every body that carries one.</summary>
public class TokenRequest
{
    [JsonProperty("token")] public string? Token { get; set; }
}
