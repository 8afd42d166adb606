/*
 * Json.NET fills MetaData from the reply's "_meta" object; it stays null when absent.
 */
using Newtonsoft.Json;

namespace KubranoGame.LevelEditor;

public class LevelEditorSuccessResponse
{
    [JsonProperty("_meta")]
    public LevelEditorResponseMetaData? MetaData { get; set; }
}
