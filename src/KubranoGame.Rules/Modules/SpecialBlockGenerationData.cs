using Newtonsoft.Json;

namespace KubranoGame.Rules.Modules;

/// <summary>A window of tray steps in which a number of special blocks are spread.</summary>
public struct SpecialBlockGenerationData
{
    [JsonProperty("from_shape")]
    public int FromShape;

    [JsonProperty("to_shape")]
    public int ToShape;

    [JsonProperty("count")]
    public int Count;

    public SpecialBlockGenerationData(int fromShape, int toShape, int count)
    {
        FromShape = fromShape;
        ToShape = toShape;
        Count = count;
    }
}
