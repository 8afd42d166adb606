using Newtonsoft.Json;

namespace Kubrano.Testing.Autoplay;

/// <summary>The share of seeds, in per cent, the greedy player should win on one level.</summary>
public sealed class LevelBand
{
    [JsonProperty("level")]
    public int Level { get; set; }

    [JsonProperty("min")]
    public double Min { get; set; }

    [JsonProperty("max")]
    public double Max { get; set; } = 100;

    /// <summary>How far a share may stray outside the band over <paramref name="seeds"/> games: two standard errors at the nearer edge, and at least one seed's worth.</summary>
    public double Tolerance(double share, int seeds)
    {
        double edge = (share < Min ? Min : Max) / 100;
        double error = Math.Sqrt(edge * (1 - edge) / seeds);
        return 100 * Math.Max(2 * error, 1.0 / seeds);
    }

    public bool Contains(double share) => share >= Min && share <= Max;
}
