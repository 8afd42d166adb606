/*
 * Follows triggers from the facade through the user's saved queue to the HTTP call, and replies
 * back to the handles and the creatives' receivers. Start wires the chain around fields that all
 * steps of a test share: the scripted client, the fake delays, the init token and the data folder.
 * The client answers only when a test calls Reply or Fail, and retries wait until a delay is
 * released, so each stage can be checked while in flight. Continuations run on engine frames, so a
 * test calls Settle after each change before it looks at the result.
 */
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Tests.Triggers;

public sealed class TriggerTests : MainThreadTest
{
    private readonly ScriptedHttpClient http = new();
    private readonly FakeDelays delays = new();
    /// <summary>
    /// Starts out not free, so the handler holds its batches until a test calls SetFree. A second
    /// Start reuses it in whatever state it has by then.
    /// </summary>
    private readonly RequestToken initToken = new(false);
    private readonly List<CreativeModel> notified = new();
    private LiveOpsUser user = null!;
    private TriggerRequestHandler handler = null!;
    private TriggersFacade facade = null!;

    public TriggerTests() => Start();

    private sealed class Collecting(List<CreativeModel> models) : IMediator<CreativeModel>
    {
        public void Notify(object sender, CreativeModel data) => models.Add(data);
    }

    /// <summary>
    /// Builds a new user, handler and facade over the same data folder, client and delays. Calling
    /// it again within a test acts as an app restart: the new user has only what the earlier one
    /// saved.
    /// </summary>
    private void Start()
    {
        user = new LiveOpsUser(logger, data.Preferences, data.Path) { InstallId = "i" };
        var locator = Locators.For(user);
        locator.RegisterService<ILiveOpsLogger>(logger);
        var creatives = new CampaignCreativesDistributor();
        creatives.SetCreativeModelReceivedMediator(new Collecting(notified));
        var distributor = new CompositeResponseDistributor<LiveOpsCampaignsResponse>([creatives, new CampaignCreativesReceivedTriggerDistributor(locator)]);
        handler = new TriggerRequestHandler(true, RequestOrder.Interruption, user, logger, http, distributor, locator, delays);
        handler.AddBlockingRequestToken(initToken);
        facade = new TriggersFacade(handler, user, logger);
        // The facade needs the handler and the handler needs the distributor, so the distributor
        // is given the locator instead of the facade; this late registration closes the circle.
        locator.RegisterService<ITriggersFacade>(facade);
    }

    /// <summary>
    /// Reads the keys from the serialized body in list order, so the checks cover the JSON that is
    /// sent, not the objects in memory.
    /// </summary>
    private static string[] Keys(ScriptedHttpClient.Call call)
        => JObject.Parse(call.Body)["triggers"]!.Select(t => (string)t["key"]!).ToArray();

    [Fact]
    public void Triggers_wait_for_the_init_call_and_then_go_out_in_one_batch()
    {
        var handles = new[] { facade.SendTrigger("a", null), facade.SendTrigger("b", null), facade.SendTrigger("c", null) };
        Settle();
        Assert.Empty(http.Calls);

        initToken.SetFree();
        Settle();
        Assert.Equal(["a", "b", "c"], Keys(Assert.Single(http.Calls)));
        http.Calls[0].Reply(new LiveOpsCampaignsResponse());
        Settle();
        Assert.All(handles, h => Assert.True(h.Task.Result));
        Assert.Empty(user.TriggerQueue);
        // The saved file must empty together with the queue in memory, or a restart would send the
        // answered batch again.
        Assert.Equal("[]", File.ReadAllText(user.TriggerQueueFilePath));
    }

    [Fact]
    public void A_trigger_pushed_in_flight_goes_in_the_next_batch()
    {
        initToken.SetFree();
        var first = facade.SendTrigger("a", null);
        Settle();
        // The first call is still unanswered, so "b" stays queued instead of opening a second
        // call.
        var second = facade.SendTrigger("b", null);
        Settle();
        Assert.Single(http.Calls);

        http.Calls[0].Reply(new LiveOpsCampaignsResponse());
        Settle();
        Assert.True(first.Task.IsCompleted);
        Assert.False(second.Task.IsCompleted);
        // Success removed "a" from the queue, so the next batch holds "b" alone and needs no
        // further send to start it.
        Assert.Equal(["b"], Keys(http.Calls[1]));
        http.Calls[1].Reply(new LiveOpsCampaignsResponse());
        Settle();
        Assert.True(second.Task.Result);
    }

    [Fact]
    public void A_failed_batch_keeps_the_queue_and_retries_a_second_later_with_everything_queued()
    {
        initToken.SetFree();
        facade.SendTrigger("a", new() { ["n"] = 1 });
        Settle();
        http.Calls[0].Fail();
        Settle();
        facade.SendTrigger("b", null);
        // The failure asked for one delay of 1000 ms. "b" is queued while it is pending, so it
        // joins "a" in the retry once the delay is released.
        Assert.Equal([1000], delays.Requested);
        delays.ReleaseOne();
        Settle();

        Assert.Equal(["a", "b"], Keys(http.Calls[1]));
        // The retry has no reply yet, so both triggers are still saved; the rebuilt user loads
        // them, with one request for each.
        Start();
        Assert.Equal(["a", "b"], user.TriggerQueue.Select(t => t.Key));
        Assert.Equal(2, user.TriggerRequestQueue.Count);
    }

    [Fact]
    public void Received_creatives_are_handed_on_and_reported_in_the_same_loop()
    {
        initToken.SetFree();
        facade.SendTrigger("app_open", null);
        Settle();
        http.Calls[0].Reply(new LiveOpsCampaignsResponse { CreativeModels = [new() { Id = 4 }, new() { Id = 9 }] });
        Settle();

        // Ids 4 and 9 reach the mediator, and the second distributor queues a report of them. The
        // handler's running loop sends it as the next call, though the test sends nothing more.
        Assert.Equal([4, 9], notified.Select(m => m.Id));
        var report = JObject.Parse(http.Calls[1].Body)["triggers"]!.Single();
        Assert.Equal("creative_received", (string)report["key"]!);
        Assert.Equal("[4,9]", report["arguments"]!["ids"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void An_empty_send_posts_an_empty_trigger_list()
    {
        initToken.SetFree();
        facade.SendTriggers();
        Settle();
        Assert.Equal("[]", JObject.Parse(Assert.Single(http.Calls).Body)["triggers"]!.ToString());
    }

    [Fact]
    public void The_proxy_adds_one_chest_trigger_per_gacha_entry()
    {
        // The init token stays blocked here, so the triggers remain in the queue to be read.
        // Chests count per entry and not by quantity: two chests of gold give one trigger, the
        // gems none and the bronze one, so with the payment there are three.
        var item = new ShopItem
        {
            Price = new ShopItemPrice { Currency = 4.99f },
            ItemProduct = new ItemProduct
            {
                ItemContent = [
                    new CachedItemContent { ItemType = "gacha_box", Uuid = "chest_gold", Quantity = 2 },
                    new CachedItemContent { ItemType = "gem", Quantity = 10 },
                    new CachedItemContent { ItemType = "gacha_box", Uuid = "chest_bronze", Quantity = 1 },
                ],
            },
        };
        var handle = new TriggersFacadeProxy(facade).SendTrigger(new ShopItemPaymentSuccessTrigger("offers", item, null, 3));

        Assert.Equal(["payment_success", "gacha_chest_received", "gacha_chest_received"], user.TriggerQueue.Select(t => t.Key));
        // The caller gets the request of the payment, which is first in the queue, and not that of
        // a chest.
        Assert.Same(user.TriggerRequestQueue.Peek(), handle);
        var payment = user.TriggerQueue.Peek().Arguments!;
        Assert.Equal(4.99f, payment["price"]);
        Assert.Equal(3u, payment["catalog_product_id"]);
        // A null transaction id is left out of the arguments rather than stored as null.
        Assert.False(payment.ContainsKey("transaction_id"));
        Assert.Equal("chest_bronze", user.TriggerQueue.Last().Arguments!["chest_uid"]);
    }

    [Fact]
    public void A_sale_price_is_the_payment_price()
    {
        var item = new ShopItem { Price = new() { Currency = 9f }, Sale = new() { Price = new() { Currency = 5f } } };
        // The sale price of 5 wins over the regular 9.
        Assert.Equal(5f, new ShopItemPaymentSuccessTrigger("s", item, "t-1").Arguments!["price"]);
        Assert.Equal("t-1", new PaymentSuccessTrigger(1f, "s", "t-1").Arguments!["transaction_id"]);
    }

    [Fact]
    public void Undisplayed_creatives_are_reported_as_dismissed_after_init_and_the_cache_emptied()
    {
        var cache = new FileDataCache<CreativesCache>(logger, data.File("/LiveOps/undisplayed.json"));
        cache.CacheData(new CreativesCache { Creatives = [new() { Id = 5 }] });
        var tracker = new UndisplayedCreativesTracker(logger, facade, cache, initToken);
        // Started without awaiting, because the run cannot get past the init token until the test
        // frees it.
        var run = tracker.TrackUndisplayedCreativesAsync();
        Settle();
        Assert.Empty(user.TriggerQueue);

        initToken.SetFree();
        Settle();
        // Nobody answers the HTTP call, so the run ends without waiting for a reply and its
        // trigger is still at the head of the queue.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal("creative_dismissed", user.TriggerQueue.Peek().Key);
        Assert.Empty(cache.LoadData()!.Creatives);
    }
}
