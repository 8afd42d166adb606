using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Services.Iap;
using Pellomard.Ui;

namespace PelloMard.KubranoGame.Views.ShopItems;

/// <summary>A card of one reward: its shop icon and count; a reward of count 0 keeps what the card shows.</summary>
public class ShopSingleItemView : BaseShopItemView
{
    public Image? Icon { get; set; }

    public BaseText? Count { get; set; }

    public override void SetRewards(List<ShopReward> rewards)
    {
        if (rewards.Count == 0 || rewards[0].Count == 0) return;
        var reward = rewards[0];
        if (Icon != null)
        {
            Icon.Sprite = reward.Template.ShopIcon;
            Icon.Enabled = Icon.Sprite != null;
        }
        Count?.SetText(ShopCountFormat.Grouped(reward.Count));
    }
}
