/*
 * Checks the two ends of a shop item widget: its offer in the shop list and its lives on screen.
 * IAPHelper puts the offers found in UiWidgetsRegistry before the shop's own items, and
 * ShopItemWidgetView writes the maximum lives into its label once it has data and is shown.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoData.Widgets;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.Services.Iap;
using KubranoGame.Tests.Economy;
using ScreenState.UiWidgets;

namespace KubranoGame.Tests.ShopItems;

public sealed class ShopItemWidgetTests : IDisposable
{
    private readonly ShopFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Registered_shop_item_widgets_lead_the_shop_in_registry_order_when_widgets_are_wanted()
    {
        // Wait returns false when the limit passes, so a stuck Init fails the test instead of
        // hanging it.
        Assert.True(fixture.Service.Init().Wait(Kubrano.Testing.FrameLoop.HangGuard.Limit));
        var shop = fixture.Shop(new FakeStoreService());
        var registry = new UiWidgetsRegistry();
        registry.AddWidget("season_pass", new ShopItemWidget { ShopItem = new InternalShopItem { ProductId = "sp_premium" }, MaxLives = 8 });
        // A widget without a shop item, registered under the same key, must add nothing to the
        // list.
        registry.AddWidget("season_pass", new BaseWidget());
        registry.AddWidget("other", new ShopItemWidget { ShopItem = new InternalShopItem { ProductId = "offer_2" } });

        var shown = IAPHelper.GetShopItemsToDisplay(shop, registry, true, true).Select(i => i.ProductId).ToList();
        Assert.Equal(["sp_premium", "offer_2"], shown.Take(2));
        // After the two offers the shop's list follows complete and in its own order.
        Assert.Equal(shop.RealCurrencyFullList.Select(i => i.ProductId), shown.Skip(2));
        // With the last argument false the registry is left out, even though the offers are still
        // registered.
        Assert.DoesNotContain("sp_premium", IAPHelper.GetShopItemsToDisplay(shop, registry, true, false).Select(i => i.ProductId));
    }

    [Fact]
    public void The_widget_view_shows_the_offers_maximum_lives()
    {
        using var runtime = GameRuntime.CreateHeadless();
        var view = new GameObject("Widget", typeof(RectTransform)).AddComponent<ShopItemWidgetView>();
        var text = view.GameObject.AddComponent<TextLabel>();
        view.LivesText = text;

        view.SetData(new ShopItemWidgetData(8));
        // The label is read only after both SetData and Show have run.
        view.Show();

        Assert.Equal("8", text.Text);
    }
}
