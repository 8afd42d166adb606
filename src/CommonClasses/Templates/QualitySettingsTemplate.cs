using Kubrano.Engine.Services;
using Newtonsoft.Json;

namespace CommonClasses.Templates;

/// <summary>The range of heights of the area render texture; turns a quality into a resolution.</summary>
public class QualitySettingsTemplate : ConfigurationAsset
{
    public const string ResourcePath = "Configs/quality_settings";

    [JsonProperty("areaCameraHeightMin")]
    public int areaCameraHeightMin;

    [JsonProperty("areaCameraHeightMax")]
    public int areaCameraHeightMax;

    /// <summary>The game's own settings; a missing or unreadable file, or heights that make no texture, stop the start.</summary>
    public static QualitySettingsTemplate LoadDefault() => Parse(Resources.LoadText(ResourcePath)
        ?? throw new InvalidDataException($"No quality settings at {ResourcePath}"));

    public static QualitySettingsTemplate Parse(string json)
    {
        var template = JsonConvert.DeserializeObject<QualitySettingsTemplate>(json)
            ?? throw new InvalidDataException("The quality settings are empty");
        if (template.areaCameraHeightMin < 1 || template.areaCameraHeightMax < template.areaCameraHeightMin)
            throw new InvalidDataException(
                $"Quality settings: the area heights {template.areaCameraHeightMin}..{template.areaCameraHeightMax} are not a range of at least one pixel");
        template.Name = "QualitySettingsTemplate";
        return template;
    }

    /// <summary>Height between the minimum and min(maximum, native height) by quality; width from the aspect (height / width).</summary>
    public (int Width, int Height) GetResolution(float aspectRatio, float nativeHeight, float quality)
    {
        var top = MathF.Min(areaCameraHeightMax, nativeHeight);
        var height = areaCameraHeightMin + Math.Clamp(quality, 0f, 1f) * (top - areaCameraHeightMin);
        return ((int)MathF.Round(height / aspectRatio), (int)MathF.Round(height));
    }
}
