/*
 * Shows one kind of loss and supplies its text. Initialize stores the amount and updates the
 * number and icon; GetLabel builds its text from that stored amount, so Initialize has to come
 * first.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoData;
using Pellomard.TechArt.UI.Localization;

namespace Pellomard.TechArt.UI.Widgets;

/// <summary>One feature the player loses by giving up a level: its amount, icon and sentence label.</summary>
public sealed class FeatureLossItemView : Behaviour
{
    public LossType lossType;
    public TextLabel? amountLabel;
    public string localizationKeySingular = string.Empty;
    public string localizationKeyPlural = string.Empty;
    public bool amountHasX;
    public Image? image;
    public List<GameObject> iconsPerAmount = new();

    private int amount;

    public LossType LossType => lossType;

    public int Amount => amount;

    public void Initialize(int amount)
    {
        this.amount = amount;
        if (amountLabel != null) amountLabel.Text = amountHasX ? CommonClasses.Helpers.NumberFormat.Times(amount) : CommonClasses.Helpers.NumberFormat.Count(amount);
        if (iconsPerAmount.Count == 0) return;
        foreach (var icon in iconsPerAmount) icon.SetActive(false);
        // The amount is the index, held within the list: with 3 icons, 0 shows the first, 2 the
        // last, and 5 also the last.
        iconsPerAmount[Math.Clamp(amount, 0, iconsPerAmount.Count - 1)].SetActive(true);
    }

    public string GetLabel()
    {
        // Amounts of 0 and 1 take the singular key, 2 and up the plural.
        var key = amount < 2 ? localizationKeySingular : localizationKeyPlural;
        var text = LocalizationUtils.GetLocalizedText(key, key);
        // Texts without a placeholder are returned as they are and skip formatting.
        return text.Contains('{') ? string.Format(text, amount) : text;
    }
}
