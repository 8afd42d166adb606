/*
 * Shows the extra percentage of a more-value sale on a label and hides its node for other sale
 * types.
 */
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.Offers;

/// <summary>How much more a more-value sale gives: 150 percent shows "50%".</summary>
public sealed class BadgeOfferContainerComponent : BaseOfferContainerComponent
{
    public TextLabel? PercentText { get; set; }

    protected override void PopulateInternal(ShopItem item, ILiveOpsProcessDelegate processDelegate)
    {
        if (item.SaleType != SaleType.MoreValue)
        {
            Hide();
            return;
        }
        Show();
        PercentText ??= GetComponent<TextLabel>();
        // Percents counts the whole amount, so 120 gives "20%"; a missing sale falls back to 100
        // and gives "0%".
        if (PercentText != null) PercentText.Text = string.Format("{0}%", (item.Sale?.Percents ?? 100) - 100);
    }
}
