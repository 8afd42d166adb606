/*
 * Returns a progress record after a save, an all-default one unless assigned.
 */
using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

public sealed class SaveReply
{
    [JsonProperty("progress")] public SaveProgress Progress { get; set; } = new();
}
