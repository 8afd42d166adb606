using Newtonsoft.Json;

namespace PelloMard.KubranoGame.LevelEditor;

public class LevelEditorSuccessResponse
{
    [JsonProperty("_meta")]
    public LevelEditorResponseMetaData? MetaData { get; set; }
}
