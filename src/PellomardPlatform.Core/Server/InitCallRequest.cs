using Newtonsoft.Json;

namespace PellomardPlatform.Core.Server;

/// <summary>The init call of a known install.</summary>
public class InitCallRequest : BaseInitCallRequest
{
    [JsonProperty("token")]
    public string? Token { get; set; }
}
