/*
 * Reads the host override into a private field; the ignored property keeps it under one JSON key.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Pipeline;

public sealed class DebugResponse
{
    [JsonProperty("base_host_override")] private string? baseHostOverride;

    [JsonIgnore]
    public string? BaseHostOverride
    {
        get => baseHostOverride;
        set => baseHostOverride = value;
    }
}
