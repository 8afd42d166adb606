/*
 * Reply envelope whose payload stays null when "data" is missing.
 */
using Newtonsoft.Json;

namespace KubranoGame.LevelEditor;

public class LevelEditorResponseData<T> : LevelEditorSuccessResponse
{
    [JsonProperty("data")]
    public T? LevelEditorData { get; set; }
}
