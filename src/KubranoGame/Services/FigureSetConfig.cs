/*
 * Holds one figure set's weights, empty when the JSON omits figures_frequency.
 */
using Newtonsoft.Json;

namespace KubranoGame.Services;

public class FigureSetConfig
{
    /// <summary>Figure id to weight.</summary>
    [JsonProperty("figures_frequency")]
    public Dictionary<string, int> FiguresFrequency { get; set; } = new();
}
