using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Services.Iap;
using Pellomard.Ui;

namespace PelloMard.KubranoGame.Views.ShopItems;

/// <summary>A card of one reward: its shop icon and count; a reward of count 0 keeps what the card shows.</summary>
public class ShopSingleItemView : BaseShopItemView
{
    public Image? Icon { get; set; }

    public BaseText? Count { get; set; }

    /// <summary>The drawn mark shown while the item has no shop picture.</summary>
    public Art.TileGraphic? Glyph { get; set; }

    public override void SetRewards(List<ShopReward> rewards)
    {
        if (rewards.Count == 0 || rewards[0].Count == 0) return;
        var reward = rewards[0];
        if (Icon != null)
        {
            Icon.Sprite = reward.Template.ShopIcon;
            Icon.Enabled = Icon.Sprite != null;
        }
        if (Glyph != null)
        {
            Glyph.Enabled = reward.Template.ShopIcon == null;
            Glyph.Glyph = GlyphOf(reward.Name);
        }
        // A timed reward's count is its seconds of free use: it reads as that time, not as so many items.
        Count?.SetText(reward.IsSemidurable ? Helpers.TimeHelper.GetLocalizedDuration(reward.Count) : ShopCountFormat.Grouped(reward.Count));
    }

    private static Art.TileGlyph GlyphOf(string item)
    {
        if (item == "life") return Art.TileGlyph.Heart;
        var mark = Art.ItemMarks.OfItem(item);
        return mark == Art.TileGlyph.None ? Art.TileGlyph.Star : mark;
    }
}
