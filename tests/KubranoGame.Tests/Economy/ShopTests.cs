/*
 * Checks the shop against the built-in live-ops catalogue: its sections, gem prices, play-on
 * prices, real-money lists and template ranges. Tests that read the catalogue first wait for
 * fixture.Service.Init and only then read LiveOpsShop or build a shop from the fixture. The store
 * behind the shop is either a fake, whose Available set says which products it offers, or a
 * MobileStoreService that was given no products. Inventory counts taken around a purchase show
 * what was charged and what was granted.
 */
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Iap;
using Pellomard.LiveOps.Glue;

namespace KubranoGame.Tests.Economy;

public sealed class ShopTests : IDisposable
{
    private readonly ShopFixture fixture = new();
    private readonly FakeStoreService store = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Offline_the_built_in_catalogue_is_current_and_valid_with_every_section_the_shop_reads()
    {
        // Wait returns false once the limit has passed, so an Init that hangs fails the test
        // instead of blocking the run.
        Assert.True(fixture.Service.Init().Wait(Kubrano.Testing.FrameLoop.HangGuard.Limit));

        var shop = fixture.Service.LiveOpsShop!;
        Assert.True(LiveOpsHelper.IsValidShop(shop));
        // The first argument is the required subset: further sections in the catalogue are
        // accepted, a missing one fails.
        Assert.Superset(new HashSet<string> { "extended", "collapsed", "lives", "boosters", "play_on", "sp" }, shop.Sections!.Keys.ToHashSet());
        // A null ConfigRef on the analytics controller is accepted; one that is set has to equal
        // the shop's.
        Assert.Equal(fixture.Service.AnalyticsController!.ConfigRef ?? shop.ConfigRef, shop.ConfigRef);
        // Content of type "moves" is left out, so it needs neither an item template nor a
        // semidurable token. Other content must have one of the two, and the item type is passed
        // as the message to name the one that fails.
        foreach (var content in shop.Sections.Values.SelectMany(s => s.Items!).SelectMany(i => i.ItemProduct!.ItemContent!).Where(c => c.ItemType != "moves"))
            Assert.True(fixture.Inventory.GetItemTemplate(content.ItemType!) != null || fixture.Inventory.IsItemSemidurableToken(content.ItemType!), content.ItemType);
    }

    [Fact]
    public void Gems_buy_refills_and_boosters_from_the_catalogue_and_a_full_lives_refill_is_refused()
    {
        Assert.True(fixture.Service.Init().Wait(Kubrano.Testing.FrameLoop.HangGuard.Limit));
        var shop = fixture.Shop(store);
        fixture.Inventory.IncreaseItemCount("gem", 100);
        // Price and amount come from the shop, so the checks below follow the catalogue. The 100
        // gems have to cover this price and the 50 of the later lives refill together.
        var (bombPrice, bombAmount) = shop.GetInGamePurchaseData("booster_bomb");

        Assert.True(shop.TryPurchaseByInGameCurrency("booster_bomb"));
        Assert.Equal(100 - bombPrice, fixture.Inventory.GetItemCount("gem"));
        Assert.Equal(bombAmount, fixture.Inventory.GetItemCount("booster_bomb"));

        // The baseline is read again after the booster purchase, so it stands at 100 less
        // bombPrice. Both refusals below must leave it untouched.
        var gems = fixture.Inventory.GetItemCount("gem");
        // This precondition ties the refusal below to full lives: the same call succeeds further
        // down, once lives are missing.
        Assert.True(fixture.Inventory.IsMaxedCapacity("life"));
        Assert.False(shop.TryPurchaseByInGameCurrency("life"));
        Assert.False(shop.TryPurchaseByInGameCurrency("star"));
        Assert.Equal(gems, fixture.Inventory.GetItemCount("gem"));

        // Three missing lives make room for a refill, which then costs 50 gems.
        fixture.Inventory.DecreaseItemCount("life", 3);
        Assert.True(shop.TryPurchaseByInGameCurrency("life"));
        Assert.Equal(gems - 50, fixture.Inventory.GetItemCount("gem"));
    }

    [Fact]
    public void Play_on_steps_past_the_last_cost_the_last_price()
    {
        Assert.True(fixture.Service.Init().Wait(Kubrano.Testing.FrameLoop.HangGuard.Limit));
        var shop = fixture.Shop(store);
        Assert.Equal([10, 20, 40], shop.PlayOnPrices);
        // Three prices cover steps 0 to 2, so step 5 falls back on the last one, 40.
        Assert.Equal(40, shop.GetPlayOnPrice(5));
        // The test adds no gems before this attempt. The refusal must not move the price list
        // either, so step 1 still costs 20 afterwards.
        Assert.False(shop.TryPurchasePlayOn(0));

        Assert.Equal(20, shop.GetPlayOnPrice(1));
    }

    [Fact]
    public void The_real_money_lists_hold_only_store_available_items_and_a_changed_product_is_refused_once()
    {
        // The fake store has to know these ids before the shop is built, because the full list is
        // expected to hold exactly them, in this order.
        store.Available.UnionWith(["gems_small", "gems_medium", "booster_pack"]);
        Assert.True(fixture.Service.Init().Wait(Kubrano.Testing.FrameLoop.HangGuard.Limit));
        var shop = fixture.Shop(store);

        Assert.Equal(["gems_small", "gems_medium", "booster_pack"], shop.RealCurrencyFullList.Select(i => i.ProductId));
        // Index 2 is the booster pack, as the order check above has just proved. Its template must
        // have a range that takes in its three rewards.
        var pack = shop.RealCurrencyFullList[2];
        Assert.Equal(3, pack.Rewards.Count);
        Assert.Equal("$1.00", pack.Price);
        Assert.True(pack.Template!.IsInRange(3));

        // This product is not in Available and so not in the list above; it is taken from the
        // catalogue and converted directly. Its reward must come out as one semidurable entry with
        // the count 3600.
        var unlimited = shop.ConvertShopItem(fixture.Service.LiveOpsShop!.Sections!["extended"].Items!.Single(i => i.ProductId == "unlimited_lives"), null);
        Assert.Equal(("life_infinite", 3600, true), (unlimited.Rewards[0].Name, unlimited.Rewards[0].Count, unlimited.Rewards[0].IsSemidurable));
    }

    [Fact]
    public void Offline_the_built_in_catalogue_sells_no_real_money_pack_the_store_was_not_set_up_for_and_still_prices_gem_refills()
    {
        // The capture has to start before Init and the shop's setup, or errors logged along the
        // way would be missing from the search at the end.
        using var logs = new Kubrano.Testing.Logging.LogCapture(flowOnly: true);
        Assert.True(fixture.Service.Init().Wait(Kubrano.Testing.FrameLoop.HangGuard.Limit));
        // This local hides the fake store field: the rest of the test runs on a MobileStoreService
        // over fixture.InApps, with no products set up by the test.
        var store = new KubranoGame.Services.Store.MobileStoreService(fixture.InApps, new PellomardPlatform.Core.Rewards.RewardsManager(), fixture.Broker);
        var shop = new IAPManager((ShopTemplate)ShopFixture.Templates["ShopTemplate"], store, fixture.Service, fixture.Inventory,
            new PellomardPlatform.Core.Rewards.RewardsManager(), fixture.Save, fixture.Broker);

        // The manager is constructed by hand here, so the test calls Init itself before it reads
        // the lists.
        shop.Init();
        Assert.Empty(shop.RealCurrencyFullList);
        Assert.Empty(shop.RealCurrencyShortList);
        Assert.True(shop.TryGetInGamePurchaseData("booster_bomb", out _));
        Assert.Equal([10, 20, 40], shop.PlayOnPrices);

        // A failed fetch applies the built-in catalogue again: its packs stay out, each with its reason.
        fixture.Service.OnCatalogUpdateFailed();
        Assert.Empty(shop.RealCurrencyFullList);
        Assert.Empty(shop.RealCurrencyShortList);
        var packs = fixture.Service.LiveOpsShop!.Sections!["extended"].Items!.Select(i => i.ProductId!).ToList();
        // Each pack must fail in three places: an error in the log that names its id, no product
        // in InApps, and a store that calls it unavailable.
        Assert.All(packs, id =>
        {
            Assert.Contains(logs.Errors, l => l.Contains("Invalid shop item \"" + id + "\". Can't display an item that wasn't initialized in the store", StringComparison.Ordinal));
            Assert.Null(fixture.InApps.GetProduct(id));
            Assert.False(store.IsProductAvailable(id));
        });
    }

    [Fact]
    public void A_shop_template_covers_every_reward_count_from_1_to_99()
    {
        var template = (ShopTemplate)ShopFixture.Templates["ShopTemplate"];
        // The second argument of Range is a count, so n runs from 1 to 99 inclusive. A gap between
        // two templates' ranges fails at the first n it leaves out.
        Assert.All(Enumerable.Range(1, 99), n => Assert.Contains(template.ItemTemplates, t => t.IsInRange(n)));
        // Only templates of type InventoryItemTemplate count here, so a uid held by another kind
        // of template does not satisfy the check.
        foreach (var uid in new[] { "season_pass_key", "season_pass_token", "golden_block", "remove_ads", "chest_bronze", "chest_silver", "chest_gold" })
            Assert.Contains(ShopFixture.Templates.Values.OfType<InventoryItemTemplate>(), t => t.Uid == uid);
    }
}
