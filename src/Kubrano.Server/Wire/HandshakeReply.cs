using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>"root" is true when the install's own progress becomes the account's; else "progress" is the account's.</summary>
public sealed class HandshakeReply
{
    [JsonProperty("root")] public bool Root { get; set; }
    [JsonProperty("progress")] public SaveProgress? Progress { get; set; }
}
