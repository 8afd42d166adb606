using Kubrano.Engine.Core;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

/// <summary>How a shop entry with a given number of rewards is shown.</summary>
public class ShopItemTemplate : BaseTemplate
{
    [JsonProperty("templateName")]
    private string templateName = "";

    [JsonProperty("type")]
    private ShopItemType type = ShopItemType.Single;

    [JsonProperty("minRewardsCount")]
    private int minRewardsCount;

    [JsonProperty("maxRewardsCount")]
    private int maxRewardsCount;

    public ShopItemTemplate()
    {
    }

    public ShopItemTemplate(string templateName, ShopItemType type, int minRewardsCount, int maxRewardsCount)
    {
        this.templateName = templateName;
        this.type = type;
        this.minRewardsCount = minRewardsCount;
        this.maxRewardsCount = maxRewardsCount;
    }

    public override string TemplateName => templateName;

    public ShopItemType Type => type;

    public int MinRewardsCount => minRewardsCount;

    public int MaxRewardsCount => maxRewardsCount;

    /// <summary>Builds the entry's view; set by the views that draw shop entries.</summary>
    [JsonIgnore]
    public Func<GameObject>? View { get; set; }

    public bool IsInRange(int n) => minRewardsCount <= n && n <= maxRewardsCount;
}
