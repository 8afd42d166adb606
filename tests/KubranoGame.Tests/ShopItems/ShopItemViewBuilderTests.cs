/*
 * Checks that ShopItemViewCatalog gives each item type its card and that the bundle card made by
 * ShopItemViewBuilder works from filling to purchase. The card is driven as a shop would drive it:
 * Init with the product id, then texts, layout and rewards, then a press of the button. The
 * fixture holds the headless runtime the cards are created on.
 */
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Iap;
using KubranoGame.Tests.Economy;
using KubranoGame.Views.ShopItems;
using R3;
using static KubranoGame.Tests.ShopItems.ShopViewFixture;

namespace KubranoGame.Tests.ShopItems;

public sealed class ShopItemViewBuilderTests : IDisposable
{
    private readonly ShopViewFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(ShopItemType.Single, typeof(ShopSingleItemView))]
    [InlineData(ShopItemType.Bundle, typeof(ShopBundleView))]
    [InlineData(ShopItemType.NarrowBundle, typeof(ShopBundleView))]
    [InlineData(ShopItemType.SeasonPass, typeof(SeasonPassShopBundleView))]
    public void Each_item_type_draws_with_its_card(ShopItemType type, Type view)
        => Assert.IsType(view, ShopItemViewCatalog.ViewFor(type)().GetComponent<BaseShopItemView>());

    [Fact]
    public void The_shipped_shop_templates_all_get_a_card()
    {
        var shop = (ShopTemplate)ShopFixture.Templates["ShopTemplate"];
        // Bind gives the templates their View factories, so it has to run before View is called
        // below.
        ShopItemViewCatalog.Bind(shop);
        Assert.All(shop.ItemTemplates, t => Assert.NotNull(t.View!().GetComponent<BaseShopItemView>()));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_built_bundle_card_shows_gems_and_deals_its_boosters_into_a_pack(int count)
    {
        var view = ShopItemViewBuilder.BuildBundle().GetComponent<ShopBundleView>()!;
        var rewards = new List<ShopReward> { Reward(Gem, 500) };
        // Odd numbers give lives and even ones bombs; a count of 4 means gems plus Life, Bomb,
        // Life, two kinds for the packs to sort.
        rewards.AddRange(Enumerable.Range(1, count - 1).Select(i => Reward(i % 2 == 0 ? Bomb : Life, i)));
        var item = new InternalShopItem { ProductId = "bundle_" + count, Rewards = rewards };
        var pressed = new List<string>();
        using var clicks = view.OnPurchaseButtonClicked.Subscribe(pressed.Add);

        view.Init(item.ProductId);
        view.SetName("ui/shop/bundle");
        view.SetPrice("$4.99");
        // Comes before SetRewards because it chooses BundleLayout, without which the card refuses
        // rewards.
        view.SetLayout(item);
        view.SetRewards(item.Rewards);
        view.SetLabel("");
        view.ShowAnimation(0.1f);
        view.PurchaseButton!.OnClick.Invoke();

        var layout = view.BundleLayout!;
        Assert.True(layout.GameObject.ActiveSelf);
        // Hidden packs are left out, so a reward dealt into a pack the player cannot see would
        // lower the sum.
        var shown = layout.Packs.Where(p => p.GameObject.ActiveSelf).Sum(p => p.Contents.Sum(c => c.ChildCount));
        // One less than the rewards, since gems go to their own counter: of 9 rewards, 8 land in
        // packs.
        Assert.Equal(count - 1, shown);
        Assert.False(view.LabelGo!.ActiveSelf);
        Assert.Equal([item.ProductId], pressed);
    }
}
