using KubranoGame.Services.Iap;
using ScreenState.UiWidgets;

namespace KubranoGame.LiveOpsEvents.FeatureWidgets;

/// <summary>An offer shown among the shop's items.</summary>
public class ShopItemWidget : BaseWidget
{
    public InternalShopItem? ShopItem { get; set; }

    public DateTime EndDateTime { get; set; }

    public int MaxLives { get; set; }

    /// <summary>The name of the code-drawn view to build.</summary>
    public string? ViewName { get; set; }
}
