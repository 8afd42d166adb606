using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>The body of every refusal.</summary>
public class ErrorReply
{
    [JsonProperty("code")] public long Code { get; set; }
    [JsonProperty("message")] public string Message { get; set; } = "";
}
