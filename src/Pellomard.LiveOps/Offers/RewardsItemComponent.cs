using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace PelloMard.LiveOps.Offers;

public sealed class RewardsItemComponent : Behaviour
{
    public TextLabel? RewardText { get; set; }

    public void Populate(long quantity)
    {
        RewardText ??= GetComponent<TextLabel>();
        if (RewardText != null) RewardText.Text = quantity.ToString("N0", CultureInfo.CurrentCulture);
    }
}
