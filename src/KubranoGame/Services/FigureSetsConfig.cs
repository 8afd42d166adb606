using Newtonsoft.Json;

namespace KubranoGame.Services;

/// <summary>One entry of a figure set: the weights in force from a difficulty level on.</summary>
public class FigureSetsConfig
{
    [JsonProperty("from")]
    public int From { get; set; }

    [JsonProperty("set")]
    public FigureSetConfig FigureSet { get; set; } = new();
}
