/*
 * Adds a nullable "provider" JSON field to the base game server request.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Server;

namespace Pellomard.Auth;

public class LogoutRequest : GameServerRequest
{
    [JsonProperty("provider")]
    public string? Provider { get; set; }
}
