using CommonClasses.Helpers;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace KubranoGame.UI;

/// <summary>The amount of one reward: gems as a number, time-limited items as a duration, others as "x" and the count.</summary>
public sealed class RarevIzerRewardView : UIBehaviour
{
    public const string GemId = "gem";

    public TextLabel? AmountLabel { get; set; }

    public GameObject? InfiniteIcon { get; set; }

    public void SetAmount(string rewardId, int amount, bool isSemidurable)
    {
        InfiniteIcon?.SetActive(isSemidurable);
        if (AmountLabel == null) return;
        AmountLabel.Text = rewardId == GemId
            ? NumberFormat.Plain(amount)
            : isSemidurable
                ? NumberFormat.Duration(amount)
                : NumberFormat.Times(amount);
    }
}
