/*
 * Writes the offer's price into a text label, found on first use unless one was assigned.
 */
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.PiggyPopups;

public sealed class PricePiggyComponent : BasePiggyOfferContainerComponent
{
    public TextLabel? Text { get; set; }

    protected override void PopulateInternal(PiggyOfferContainerLayoutValue value, ILiveOpsProcessDelegate processDelegate)
    {
        Text ??= GetComponent<TextLabel>();
        // An offer without a price shows "0.00".
        if (Text != null) Text.Text = PiggyAmountText.Format(value.Price?.Currency ?? 0f);
    }
}
