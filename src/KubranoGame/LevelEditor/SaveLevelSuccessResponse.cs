/*
 * Carries the saved level's id, which stays −1 when the reply has none.
 */
using Newtonsoft.Json;

namespace KubranoGame.LevelEditor;

public class SaveLevelSuccessResponse : LevelEditorSuccessResponse
{
    [JsonProperty("id")]
    public int Id { get; set; } = -1;
}
