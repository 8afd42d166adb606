/*
 * Reads the win-share bands from JSON and checks them once in Load, so a bad file fails there and
 * not in a later lookup.
 */
using Kubrano.Engine.Services;
using Newtonsoft.Json;

namespace Kubrano.Testing.Autoplay;

/// <summary>The designed win-share band of every level, from "Balance/difficulty_curve.json" in the content folder.</summary>
public sealed class DifficultyCurve
{
    public const string FileName = "difficulty_curve.json";

    [JsonProperty("levels")]
    public List<LevelBand> Levels { get; set; } = new();

    public static string DefaultPath => Path.Combine(ContentRoot.Path, "Balance", FileName);

    public static DifficultyCurve Load(string? path = null)
    {
        string file = path ?? DefaultPath;
        DifficultyCurve curve = JsonConvert.DeserializeObject<DifficultyCurve>(File.ReadAllText(file))
            ?? throw new InvalidDataException(file + " holds no curve");
        // Requires 0 <= Min <= Max <= 100: a band of 40-40 passes, 60-40 throws.
        foreach (LevelBand band in curve.Levels)
        {
            if (band.Min < 0 || band.Max > 100 || band.Min > band.Max)
            {
                throw new InvalidDataException($"{file}: level {band.Level} has the band {band.Min}-{band.Max}");
            }
        }

        // Band returns the first match, so a second entry for the same level would be silently
        // ignored.
        if (curve.Levels.Select(b => b.Level).Distinct().Count() != curve.Levels.Count)
        {
            throw new InvalidDataException(file + " names a level twice");
        }

        return curve;
    }

    /// <summary>
    /// Null when the curve has no entry for the level.
    /// </summary>
    public LevelBand? Band(int level) => Levels.Find(b => b.Level == level);
}
