using Newtonsoft.Json;
using PellomardPlatform.Core.Server;

namespace Pellomard.Auth.Abstractions;

/// <summary>What a provider's sign-in hands to the game server; a provider may add members of its own.</summary>
public class LoginRequest : GameServerRequest
{
    [JsonProperty("provider")]
    public string? Provider { get; set; }
}
