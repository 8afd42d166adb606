/*
 * Maps the JSON reply of a load; either text can be null.
 */
using Newtonsoft.Json;

namespace Pellomard.CloudSave;

public class LoadCallResponse
{
    [JsonProperty("save")]
    public string? Save { get; set; }

    [JsonProperty("signature")]
    public string? Signature { get; set; }
}
