using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;

namespace KubranoGame.UI;

/// <summary>A reward prepared for animation: which item, how much, and which server reward or purchase it came from.</summary>
public class AnimatedReward
{
    public AnimatedReward(Reward? reward, string name, int count, bool isSemidurable, InventoryItemTemplate template, long userRewardId, string transactionId)
    {
        Reward = reward;
        Name = name;
        Count = count;
        IsSemidurable = isSemidurable;
        Template = template;
        UserRewardId = userRewardId;
        TransactionId = transactionId;
    }

    public Reward? Reward { get; set; }

    public InventoryItemTemplate Template { get; }

    public int Count { get; }

    /// <summary>The count is seconds of free use.</summary>
    public bool IsSemidurable { get; }

    public string Name { get; }

    /// <summary>0 when the reward did not come from the server.</summary>
    public long UserRewardId { get; }

    public string TransactionId { get; }

    public bool IsInvisible => Template.IsInvisible;
}
