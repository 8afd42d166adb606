using CommonClasses.UI;
using Kubrano.Engine.UI;
using KubranoGame.Services.Iap;

namespace KubranoGame.Views.ShopItems;

/// <summary>A card of one reward: its shop icon and count; a reward of count 0 keeps what the card shows.</summary>
public class ShopSingleItemView : BaseShopItemView
{
    public Image? Icon { get; set; }

    public BaseText? Count { get; set; }

    /// <summary>What the count counts ("Gems"), from the item's translated name; empty for an item without one.</summary>
    public BaseText? ItemName { get; set; }

    public const string ItemNameKeyPrefix = "liveops_item_";

    private const string GemId = "gem";

    /// <summary>The drawn mark shown while the item has no shop picture.</summary>
    public KubranoGame.Views.Art.TileGraphic? Glyph { get; set; }

    /// <summary>The gem packs' picture, which grows with the pack, in place of the single mark.</summary>
    public ShopGemPile? GemPile { get; set; }

    public override void SetRewards(List<ShopReward> rewards)
    {
        if (rewards.Count == 0 || rewards[0].Count == 0) return;
        var reward = rewards[0];
        if (Icon != null)
        {
            Icon.Sprite = reward.Template.ShopIcon;
            Icon.Enabled = Icon.Sprite != null;
        }
        var pile = reward.Template.ShopIcon == null && reward.Template.Uid == GemId && !reward.IsSemidurable && GemPile != null;
        if (pile) GemPile!.Show(reward.Count);
        else GemPile?.Hide();
        if (Glyph != null)
        {
            Glyph.Enabled = reward.Template.ShopIcon == null && !pile;
            var mark = KubranoGame.Views.Art.ItemMarks.OfItem(reward.Template.Uid);
            Glyph.Glyph = mark == KubranoGame.Views.Art.TileGlyph.None ? KubranoGame.Views.Art.TileGlyph.Star : mark;
            // The gems keep the card's ice blue; other items take their own token colour.
            if (reward.Template.Uid != GemId && KubranoGame.UI.Rewards.RewardViewTemplates.TokenOf(reward.Template.Uid) is { } token)
            {
                Glyph.Top = Kubrano.Engine.Core.Color.Lerp(token, Kubrano.Engine.Core.Color.White, 0.35f);
                Glyph.Bottom = token;
            }
        }
        ItemName?.SetText(Kubrano.Engine.Localization.LocalizationManager.TryGetTranslation(ItemNameKeyPrefix + reward.Template.Uid, out var name) ? name : string.Empty);
        // A timed reward's count is its seconds: it reads as a duration, as the bundle packs write it.
        Count?.SetText(reward.IsSemidurable ? CommonClasses.Helpers.TimeHelper.GetLocalizedDuration(reward.Count) : ShopCountFormat.Grouped(reward.Count));
    }
}
