/*
 * Checks how a purchase is described to analytics: the item type worked out from what is sold, and
 * the remembered context of where the offer was opened. The context is held by a static helper, so
 * the second test runs in a fixed order, reading the defaults before it saves and resets.
 */
using KubranoGame.Services.Tracking;
using Pellomard.LiveOps.Catalog;
using PlatformProduct = Pellomard.IAP.Product;
using ServerReward = PellomardPlatform.Core.Rewards.Reward;

namespace KubranoGame.Tests.Tracking;

public sealed class PurchaseContextTests : IDisposable
{
    private readonly TrackingFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A season pass token decides the type even beside a star. Gems alone are "gems", but gems in
    /// the product with a life in the contents make a "bundle". A life alone is "undefined", and no
    /// rewards at all give "null".
    /// </summary>
    [Theory]
    [InlineData(new[] { "gem", "star" }, new string[0], "starter_pack")]
    [InlineData(new[] { "gem" }, new string[0], "gems")]
    [InlineData(new[] { "gem" }, new[] { "life" }, "bundle")]
    [InlineData(new[] { "life" }, new string[0], "undefined")]
    [InlineData(new string[0], new[] { "season_pass_token", "star" }, "season_pass")]
    [InlineData(new string[0], new string[0], "null")]
    public void A_purchase_names_its_item_type_from_the_products_rewards_and_the_items_contents(string[] rewards, string[] contents, string type)
    {
        var product = new PlatformProduct { Rewards = rewards.Select(r => new ServerReward { RewardType = r, Quantity = 1 }).ToList() };
        var item = new ShopItem
        {
            ItemProduct = new ItemProduct { ItemContent = contents.Select(c => new CachedItemContent { ItemType = c }).ToArray() },
        };

        Assert.Equal(type, TrackingAnalyticsHelper.GetItemTypeValue(product, item));
    }

    [Fact]
    public void The_purchase_context_reads_null_until_saved_and_a_reset_keeps_only_the_source()
    {
        // Unset values read as the text "null", not as a null reference, so they can go straight
        // into a payload.
        Assert.Equal(("null", "null", "IAP_Store"), (TrackingAnalyticsHelper.GetPurchaseSource(), TrackingAnalyticsHelper.GetPurchaseOfferId(),
            TrackingAnalyticsHelper.GetShopScreenName()));

        TrackingAnalyticsHelper.SavePurchaseData("Offer", "app_open", "home", "offer_7");
        Assert.Equal(("Offer", "app_open", "home", "offer_7"), (TrackingAnalyticsHelper.GetPurchaseSource(), TrackingAnalyticsHelper.GetPurchaseTrigger(),
            TrackingAnalyticsHelper.GetPurchasePlace(), TrackingAnalyticsHelper.GetPurchaseOfferId()));

        // Trigger, place and offer id belong to one offer and are cleared; the source survives.
        TrackingAnalyticsHelper.ResetPurchaseOfferParameters();
        Assert.Equal(("Offer", "null", "null", "null"), (TrackingAnalyticsHelper.GetPurchaseSource(), TrackingAnalyticsHelper.GetPurchaseTrigger(),
            TrackingAnalyticsHelper.GetPurchasePlace(), TrackingAnalyticsHelper.GetPurchaseOfferId()));
    }
}
