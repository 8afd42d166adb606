using Pellomard.UiWidgets;

namespace PelloMard.KubranoGame.Services.Iap;

/// <summary>An offer's shop entry that a feature puts at the head of the shop, with when the offer ends.</summary>
public class ShopItemWidget : BaseWidget
{
    public InternalShopItem? ShopItem { get; set; }

    public DateTime EndDateTime { get; set; }

    public int MaxLives { get; set; }
}
