/*
 * JSON pair of a staging and a production id, either possibly null.
 */
using Newtonsoft.Json;

namespace KubranoGame.LevelEditor;

public class IdTranslation
{
    [JsonProperty("stagingId")]
    public string? stagingId;

    [JsonProperty("productionId")]
    public string? productionId;
}
