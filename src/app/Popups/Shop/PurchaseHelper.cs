using KubranoGame.LiveOpsEvents.FeatureWidgets;
using ScreenState.UiWidgets;

namespace Kubrano.Popups.Shop;

/// <summary>Whether a product the shop lists is an offer of a feature (the season-pass bundle) rather than a store item.</summary>
public static class PurchaseHelper
{
    public static bool IsWidgetProduct(string productId, UiWidgetsRegistry? widgetsRegistry, out ShopItemWidget? widget)
    {
        widget = null;
        if (widgetsRegistry == null || !widgetsRegistry.TryGetWidgets<ShopItemWidget>(out var widgets)) return false;
        widget = widgets.FirstOrDefault(w => w.ShopItem?.ProductId == productId);
        return widget != null;
    }
}
