/*
 * Checks which analytics events TrackingService sends for purchases, refills and objectives, along
 * with its name helpers and the TrackingStats store. The service listens on the fixture's broker
 * and reads balances from its inventory, while a recorder attached to Analytics keeps the events
 * for inspection. Purchases are either published as finished events or made through IAPHelper,
 * which both buys and reports. Since balances are read when an event is reported, inventory counts
 * have to be set beforehand.
 */
using KubranoGame.Events;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Store;
using KubranoGame.Services.Tracking;
using PellomardPlatform.Core.Rewards;
using PellomardPlatform.Core.Tracking;
using ServerReward = PellomardPlatform.Core.Rewards.Reward;

namespace KubranoGame.Tests.Economy;

public sealed class TrackingServiceTests : IDisposable
{
    private readonly ShopFixture fixture = new();
    private readonly Analytics analytics = new();
    private readonly AnalyticsRecorder events = new();
    private readonly TrackingService tracking;

    public TrackingServiceTests()
    {
        // The recorder is attached before the service is created and initialised, so no event sent
        // from then on can be missed.
        analytics.AddEventProcessor(events);
        tracking = new TrackingService(fixture.Inventory, () => 3, analytics, fixture.Broker) { UtcNow = () => TimeProvider.System.GetUtcNow().UtcDateTime };
        tracking.Init();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Only a numeric last part is cut: "ingame_booster_2" loses "_2", while "chest_gold" keeps
    /// "gold" because it is not a number.
    /// </summary>
    [Theory]
    [InlineData("ingame_booster_2", "ingame_booster")]
    [InlineData("chest_gold", "chest_gold")]
    [InlineData("booster_bomb", "booster_bomb")]
    public void An_item_type_drops_a_numbered_last_part(string id, string type) => Assert.Equal(type, TrackingService.GetItemType(id));

    /// <summary>
    /// The first two names have an entry in the mapping. "NewGoal" has none and only comes back in
    /// lower case.
    /// </summary>
    [Theory]
    [InlineData("GemPinkReward", "jewel_red")]
    [InlineData("block_spawned_01_reward", "toast")]
    [InlineData("NewGoal", "newgoal")]
    public void Goal_names_map_in_lower_case_and_unknown_ones_stay_lower_cased(string template, string name)
        => Assert.Equal(name, TrackingHelper.GetTrackingRewardName(template));

    [Fact]
    public void Stats_add_replace_and_reset_and_objectives_count_from_one()
    {
        var stats = new TrackingStats();
        // AddValue adds to what is stored under the key, so 1 and then 2 give 3.
        stats.AddValue("pps_generated", 1);
        stats.AddValue("pps_generated", 2);
        stats.AddKey("move_count", 7);
        Assert.True(stats.TryGetKey<int>("pps_generated", out var planes) && planes == 3);
        // The stored value is the int 7; asking for it as a string returns false instead of
        // throwing or converting.
        Assert.False(stats.TryGetKey<string>("move_count", out _));
        stats.ResetStats();
        Assert.Empty(stats.GetAllKeys());

        // The index passed in counts from zero and the event counts from one, so 0 is reported as
        // objective_no 1.
        tracking.LogObjectiveComplete("17", "golden_blocks", 0);
        var objective = events.Single("Objective_Complete");
        Assert.Equal(("event_id", "17", 1), (objective.ArgumentType, objective.ArgumentValue, objective.Payload!["objective_no"]));
    }

    [Fact]
    public void A_purchase_reports_a_booster_as_an_item_with_the_reward_id_plus_one_and_gems_as_currency()
    {
        // The goods are put into the inventory by hand because the event only reports a purchase.
        // The balances 2 and 100 below are these counts, so a handler that granted them again
        // would break the checks.
        fixture.Inventory.IncreaseItemCount("booster_bomb", 2);
        fixture.Inventory.IncreaseItemCount("gem", 100);
        var rewards = new List<UserReward>
        {
            new() { Id = 41, Source = "purchase", TransactionId = "tx", Reward = new ServerReward { RewardType = "booster_bomb", Quantity = 2 } },
            new() { Id = 42, Source = "purchase", TransactionId = "tx", Reward = new ServerReward { RewardType = "gem", Quantity = 100 } },
        };

        fixture.Broker.Publish(new IapPurchaseCompleteEvent(new PurchaseResult(PurchaseState.Success, rewards), "IAP_Store"));

        var item = events.Seen.Single(e => e.Name == "Item_Transaction");
        // This is the booster's id 41 plus one. That the second reward also has the id 42 plays no
        // part here.
        Assert.Equal(42L, item.Payload!["user_reward_id"]);
        Assert.Equal("2", item.ArgumentValue);
        Assert.Equal(2L, item.Payload["balance"]);
        var currency = events.Seen.Single(e => e.Name == "Currency_Transaction");
        Assert.Equal(("gems", "tx", 100L), (currency.Payload!["currency"], currency.Payload["transaction_id"], currency.Payload["balance"]));
        Assert.Equal("IAP_Store", currency.ScreenName);
    }

    [Fact]
    public void A_gem_lives_refill_reports_the_gems_and_a_life_transaction_of_the_capacity()
    {
        Assert.True(fixture.Service.Init().Wait(Kubrano.Testing.FrameLoop.HangGuard.Limit));
        var shop = fixture.Shop(new FakeStoreService());
        fixture.Inventory.IncreaseItemCount("gem", 100);
        // Five missing lives make room for the refill, which is why the second transaction below
        // reads 5.
        fixture.Inventory.DecreaseItemCount("life", 5);

        Assert.True(IAPHelper.TryPurchaseByInGameCurrency(shop, tracking, fixture.Inventory, "life", "No_Life"));

        var currencies = events.Seen.Where(e => e.Name == "Currency_Transaction").ToList();
        // Order counts: the 50 gems spent are reported first, as a negative amount, and the lives
        // received second.
        Assert.Equal(["-50", "5"], currencies.Select(e => e.ArgumentValue));
        Assert.Equal(["gems", "lives"], currencies.Select(e => e.Payload!["currency"]));
    }

    [Fact]
    public void Lives_bought_with_gems_during_infinite_lives_report_the_remaining_seconds_as_the_lives_balance()
    {
        Assert.True(fixture.Service.Init().Wait(Kubrano.Testing.FrameLoop.HangGuard.Limit));
        var shop = fixture.Shop(new FakeStoreService());
        fixture.Inventory.IncreaseItemCount("gem", 100);
        fixture.Inventory.SetSemidurable("life", 1800);
        // A raised cap (the premium pass) leaves room for a refill while the infinite lives run.
        fixture.Inventory.SetItemCap("life", 8);

        Assert.True(IAPHelper.TryPurchaseByInGameCurrency(shop, tracking, fixture.Inventory, "life", "No_Life"));

        // The refill also reports a gem transaction under the same event name, so the currency is
        // needed to pick the right one.
        var lives = events.Seen.Single(e => e.Name == "Currency_Transaction" && (string?)e.Payload!["currency"] == "lives");
        // The balance is what remains of the 1800 seconds set above. The range allows ten seconds
        // to pass before the report.
        Assert.InRange((long)lives.Payload!["balance"]!, 1790L, 1800L);
    }
}
