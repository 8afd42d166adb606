using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

/// <summary>Configuration form of one impact-area entry.</summary>
public class ImpactAreaDataContract
{
    [JsonProperty("type")]
    public string type = string.Empty;

    [JsonProperty("points")]
    public ImpactPointDataContract[] points = [];
}
