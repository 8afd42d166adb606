/*
 * Writes the bank's maximum into a text label, found on first use unless one was assigned; a value
 * without amounts shows the default maximum.
 */
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.PiggyPopups;

public sealed class MaxAmountPiggyComponent : BasePiggyBankContainerComponent
{
    public TextLabel? Text { get; set; }

    protected override void PopulateInternal(OptInPiggyBankContainerLayoutValue value, ILiveOpsProcessDelegate processDelegate)
    {
        Text ??= GetComponent<TextLabel>();
        if (Text != null) Text.Text = PiggyAmountText.Format(Amounts(value).MaxAmount);
    }
}
