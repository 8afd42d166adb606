using Newtonsoft.Json;

namespace PelloMard.KubranoGame.LevelEditor;

public class LevelEditorResponseData<T> : LevelEditorSuccessResponse
{
    [JsonProperty("data")]
    public T? LevelEditorData { get; set; }
}
