using Newtonsoft.Json;
using PellomardPlatform.Core.Json;

namespace KubranoGame.LevelEditor.Patterns;

/// <summary>Which pattern the tile generator follows, how it decides and what lies outside the grid.</summary>
public class PatternData
{
    public const string DefaultAssetName = "BoardPatternData";

    [JsonProperty("PatternType")]
    public PatternType PatternType;

    [JsonProperty("CollapseMode")]
    public PatternCollapseMode CollapseMode;

    /// <summary>The state tiles outside the grid count as; −1 lets the outside impose nothing.</summary>
    [JsonProperty("OverflowState")]
    public int OverflowState = -1;

    [JsonProperty("States")]
    public List<string> States = new();

    [JsonIgnore]
    public PatternConstraints PatternConstraints => PatternHelper.GetPattern(PatternType);

    public static PatternData LoadDefault() => JSON.DeserializeFromResources<PatternData?>(DefaultAssetName, null) ?? new PatternData();
}
