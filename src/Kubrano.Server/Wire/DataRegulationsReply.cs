/*
 * Carries the GDPR flag inside the init reply, false unless set.
 */
using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

public sealed class DataRegulationsReply
{
    [JsonProperty("gdpr")] public bool Gdpr { get; set; }
}
