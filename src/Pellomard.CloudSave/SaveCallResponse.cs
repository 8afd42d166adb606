/*
 * Maps the JSON reply to a save; Progress can be null.
 */
using Newtonsoft.Json;

namespace Pellomard.CloudSave;

public class SaveCallResponse
{
    [JsonProperty("progress")]
    public CloudSaveProgress? Progress { get; set; }
}
