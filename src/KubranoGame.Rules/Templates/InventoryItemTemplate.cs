using Kubrano.Engine.Core;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

/// <summary>An inventory item: whether it can be made free to use for a time, recover over time, or stay unseen in rewards.</summary>
public class InventoryItemTemplate : BaseInventoryItemTemplate
{
    [JsonProperty("canBeSemidurable")]
    private bool canBeSemidurable;

    [JsonProperty("canBeRecoverable")]
    private bool canBeRecoverable;

    [JsonProperty("isInvisible")]
    private bool isInvisible;

    public InventoryItemTemplate()
    {
    }

    public InventoryItemTemplate(
        string templateName,
        string uid,
        InventoryItemType itemType = InventoryItemType.Currency,
        bool canBeSemidurable = false,
        bool canBeRecoverable = false,
        bool isInvisible = false)
        : base(templateName, uid, itemType)
    {
        this.canBeSemidurable = canBeSemidurable;
        this.canBeRecoverable = canBeRecoverable;
        this.isInvisible = isInvisible;
    }

    public bool CanBeSemidurable => canBeSemidurable;

    public bool CanBeRecoverable => canBeRecoverable;

    public bool IsInvisible => isInvisible;

    /// <summary>Builds the item's look in reward views.</summary>
    [JsonIgnore]
    public Func<GameObject>? RewardViewObject { get; set; }

    /// <summary>Builds the item's look on the reward screen.</summary>
    [JsonIgnore]
    public Func<GameObject>? RewardScreenViewObject { get; set; }
}
