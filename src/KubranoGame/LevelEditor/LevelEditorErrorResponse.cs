using System.Text;
using Newtonsoft.Json;

namespace KubranoGame.LevelEditor;

public class LevelEditorErrorResponse
{
    [JsonProperty("_meta")]
    public LevelEditorResponseMetaData? MetaData { get; set; }

    /// <summary>Each key on a line of its own, after a line break, with its messages in double quotes.</summary>
    public string? GetMetaErrors()
    {
        if (MetaData?.Errors is not { Count: > 0 } errors) return null;
        var text = new StringBuilder();
        foreach (var (key, messages) in errors)
        {
            text.Append('\n').Append(key).Append(" :");
            foreach (var message in messages ?? []) text.Append(" \"").Append(message).Append('"');
        }
        return text.ToString();
    }
}
