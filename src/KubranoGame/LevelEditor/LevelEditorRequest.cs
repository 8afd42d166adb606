using Newtonsoft.Json;
using PellomardPlatform.Core.Http;

namespace KubranoGame.LevelEditor;

/// <summary>The fields every level-layout request carries; never signed.</summary>
public class LevelEditorRequest : RequestMessage
{
    [JsonProperty("app_id")]
    public int AppId { get; set; }

    [JsonProperty("user_token")]
    public string? UserToken { get; set; }
}
