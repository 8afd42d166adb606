using KubranoGame.Services.Iap;

namespace KubranoGame.Views.ShopItems;

/// <summary>The season pass's card: its look is authored, so its rewards are not listed.</summary>
public class SeasonPassShopBundleView : BaseShopItemView
{
    public override void SetRewards(List<ShopReward> rewards)
    {
    }
}
