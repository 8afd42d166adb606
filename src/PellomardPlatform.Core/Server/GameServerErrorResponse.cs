/*
 * Maps the JSON fields "code" and "message" of a server's error reply.
 */
using Newtonsoft.Json;

namespace PellomardPlatform.Core.Server;

public class GameServerErrorResponse
{
    [JsonProperty("code")]
    public long ErrorCode { get; set; }

    [JsonProperty("message")]
    public string? Message { get; set; }
}
