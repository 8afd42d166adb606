using Newtonsoft.Json;
using PellomardPlatform.Core.Http;

namespace PellomardPlatform.Core.Server;

/// <summary>The base of every body sent through <see cref="GameServer.Call{TRequest,TData}"/>; the token is filled there.</summary>
public class GameServerRequest : RequestMessage
{
    [JsonProperty("token")]
    public string? Token { get; set; }
}
