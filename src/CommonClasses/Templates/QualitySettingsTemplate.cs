using Newtonsoft.Json;
using PelloMard.CommonClasses.Templates;

namespace PelloMard;

/// <summary>The range of heights of the area render texture; turns a quality into a resolution.</summary>
public class QualitySettingsTemplate : ConfigurationAsset
{
    [JsonProperty("areaCameraHeightMin")]
    public int areaCameraHeightMin;

    [JsonProperty("areaCameraHeightMax")]
    public int areaCameraHeightMax;

    /// <summary>Height between the minimum and min(maximum, native height) by quality; width from the aspect (height / width).</summary>
    public (int Width, int Height) GetResolution(float aspectRatio, float nativeHeight, float quality)
    {
        var top = MathF.Min(areaCameraHeightMax, nativeHeight);
        var height = areaCameraHeightMin + Math.Clamp(quality, 0f, 1f) * (top - areaCameraHeightMin);
        return ((int)MathF.Round(height / aspectRatio), (int)MathF.Round(height));
    }
}
