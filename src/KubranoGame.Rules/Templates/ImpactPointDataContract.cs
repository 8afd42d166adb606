using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

/// <summary>One point of an impact-area entry: x is the column offset, y the row offset.</summary>
public class ImpactPointDataContract
{
    [JsonProperty("x")]
    public int x;

    [JsonProperty("y")]
    public int y;
}
