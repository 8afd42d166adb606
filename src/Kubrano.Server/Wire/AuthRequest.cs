using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>A handshake, login or logout: the provider and, for the first two, the provider's id of the player.</summary>
public sealed class AuthRequest : TokenRequest
{
    [JsonProperty("provider")] public string? Provider { get; set; }
    [JsonProperty("user_id")] public string? UserId { get; set; }
}
