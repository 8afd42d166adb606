/*
 * Writes one reward's text into a label. RewardOfferContainerOverrideComponent hides the lines,
 * then populates and shows those whose RewardType matches an item of the offer.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Localization;

namespace Pellomard.LiveOps.Glue;

/// <summary>One reward line of an overridden offer, for one item type.</summary>
public sealed class RewardsItemOverrideComponent : Behaviour
{
    public TextLabel? RewardText { get; set; }
    public string RewardType { get; set; } = "";
    public string RewardPrefixText { get; set; } = "";
    public string LocalizationFormatKey { get; set; } = "";

    public void Populate(string text, bool isDuration)
    {
        // An unassigned label is looked up on this object; if there is none, nothing is written.
        RewardText ??= GetComponent<TextLabel>();
        if (RewardText == null) return;
        // The prefix goes before counts only: with prefix "x", "5" becomes "x5" and a duration
        // stays bare. A format key replaces this rule for both kinds.
        if (string.IsNullOrEmpty(LocalizationFormatKey)) RewardText.Text = isDuration ? text : RewardPrefixText + text;
        else RewardText.Text = LocalizationUtils.GetLocalizedText(LocalizationFormatKey, "").Replace("{0}", text);
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
