/*
 * Drives a LiveOps client end to end against an in-process fake server. A test scripts the
 * server's replies, builds the client with Client, pumps Init on the test's own frames, and then
 * reads the recorded requests, the files in the data folder, the log lines or the client's
 * properties. The replies must be scripted before Init, because that call sends the first request.
 * Triggers and attributes may come earlier, and several tests check how they are held until init
 * is done.
 */
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Tests;

public sealed class LiveOpsFacadeTests : MainThreadTest
{
    private readonly FakeLiveOpsServer server = new();
    /// <summary>
    /// Waits end at once, but each requested length is still recorded, which is how the retry test
    /// reads the back-off.
    /// </summary>
    private readonly FakeDelays delays = new() { Instant = true };
    private readonly LogLines log = new();
    private readonly FakeFiles files = new() { Instant = true };

    /// <summary>
    /// The server closes only after the base class has torn down, so its address stays served until
    /// then.
    /// </summary>
    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Both addresses point at the same fake server, so one request list shows the order across
    /// them. The client runs on the system clock; a test that has to control a time-out hands its
    /// own transport to Init instead.
    /// </summary>
    private LiveOps Client(bool debug = false, IPlatformProvider? platform = null) => new(new LiveOpsDependencies
    {
        Clock = TimeProvider.System,
        Preferences = data.Preferences,
        DataFolder = data.Path,
        Config = new LiveOpsConfig(LiveOpsEnvironment.Production, "kubrano", server.BaseUrl, server.BaseUrl, null),
        DebugMode = new FixedDebugMode(debug),
        Delays = delays,
        Time = new FixedTime(DateTime.UtcNow),
        PlatformProvider = platform,
        Runtime = runtime,
    });

    /// <summary>
    /// The ids differ on purpose between init and the later calls: catalogue 1 and event 4 come
    /// with init, catalogue 2 and event 5 from their own endpoints. An assert on an id therefore
    /// tells which reply was used. The campaigns reply is empty, so triggers succeed without
    /// bringing a creative.
    /// </summary>
    private void ServeInit()
    {
        server.Answer("/api/v2/init", 200, """{"catalog": {"id": 1, "sections": {}}, "events": [{"event_id": 4}]}""");
        server.Answer("/api/v1/catalog", 200, """{"catalog": {"id": 2, "sections": {"s": {"items": [{"price_type": "store_product", "price": {"store_product_id": "gems"}}]}}}}""");
        server.Answer("/api/v2/events/current", 200, """{"events": [{"event_id": 5}]}""");
        server.Answer("/api/v1/campaigns", 200, "{}");
    }

    [Fact]
    public void The_shop_is_none_before_init_and_an_environment_without_address_fails_init()
    {
        var client = Client(debug: true);
        Assert.Null(client.Shop);
        // Written after the client is built and before Init, so the environment must be read from
        // the preferences during Init.
        data.Preferences.SetInt(LiveOpsConfig.LiveOpsEnvironmentPrefsKey, 5);
        // The block drops the task and returns a plain value, so the assert accepts only an
        // exception thrown by the call itself, not one stored in the returned task.
        Assert.Throws<InvalidOperationException>(() => { _ = client.Init("install"); return 0; });
    }

    [Fact]
    public void Init_completes_after_the_first_good_exchange_and_the_catalogue_and_events_load_after_it()
    {
        ServeInit();
        var client = Client();
        client.DebugLogsEnabled = true;
        var init = client.Init("install-1", null, files);
        Pump(init);
        // Id 1 belongs to the init reply: the shop is usable before the catalogue endpoint has
        // been asked.
        Assert.Equal(1, client.Shop!.Id);

        var shop = Pump(client.LoadShopAsync());
        Assert.True(shop.RequestWasSuccessful);
        // The store product id sits inside an item's price in the catalogue reply, and the shop
        // collects it from there.
        Assert.Equal(["gems"], shop.Shop!.StoreProductIds);
        Assert.Equal(5, Pump(client.LoadEvents())!.Events![0].Id);
        var body = JObject.Parse(server.Requests.First(r => r.Path == "/api/v2/init").Body);
        Assert.Equal("install-1", (string?)body["install_id"]);
        Assert.Equal("kubrano", (string?)body["app_id"]);
    }

    [Fact]
    public void An_init_reply_without_events_and_a_campaigns_reply_without_lasting_creatives_overwrite_their_caches()
    {
        // Both caches are seeded with entries the server never sends, so finding them afterwards
        // would mean that an empty reply had left old data in place.
        var events = data.File(LiveOps.EventXCacheFilePath);
        var lasting = data.File(Pellomard.LiveOps.Lasting.LastingCreativeLoader.CacheFileName);
        // WriteAllText does not create folders, and no client has run yet to make this one.
        Directory.CreateDirectory(Path.GetDirectoryName(events)!);
        File.WriteAllText(events, """{"events": [{"event_id": 3}]}""");
        File.WriteAllText(lasting, """{"lasting_creatives": [{"id": 7}]}""");
        server.Answer("/api/v2/init", 200, """{"catalog": {"id": 1, "sections": {}}}""");
        server.Answer("/api/v1/campaigns", 200, "{}");
        var client = Client();

        Pump(client.Init("install-1", null, files));
        // The campaigns endpoint is asked because of a trigger, and it is that reply which has no
        // lasting creatives.
        Pump(client.Trigger("dev_test", null).Task);
        // Pump waited only for the trigger's task, so more frames run before the files are read.
        Settle();

        // A missing event list is stored as the JSON literal null, which replaces event 3 instead
        // of keeping it.
        Assert.Equal("null", File.ReadAllText(events).Trim());
        Assert.DoesNotContain("\"id\": 7", File.ReadAllText(lasting), StringComparison.Ordinal);
    }

    [Fact]
    public void An_attribute_set_before_init_is_kept_and_sent_with_the_first_request()
    {
        ServeInit();
        var client = Client();
        client.SetAttribute("gems_balance", 10);
        // The same key again replaces the waiting value: the request must carry one entry with 12,
        // not two entries or the older 10.
        client.SetAttribute("gems_balance", 12);
        Pump(client.Init("install-1", null, files));

        var body = JObject.Parse(server.Requests.First(r => r.Path == "/api/v2/init").Body);
        Assert.Equal("[{\"key\":\"gems_balance\",\"arguments\":{\"value\":12}}]", body["attributes"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void Init_rides_out_server_errors_garbage_and_a_stall_with_growing_waits()
    {
        // Counts the attempts across the server's threads, hence the interlocked increment.
        // Attempt 1 gets a 503, attempt 2 a 200 whose body does not fit the model, attempt 3 no
        // reply until the time-out, and attempt 4 a good catalogue.
        var attempt = 0;
        server.Answer("/api/v2/init", _ => Interlocked.Increment(ref attempt) switch
        {
            1 => new FakeLiveOpsServer.Reply(503, "<html>down</html>"),
            2 => new FakeLiveOpsServer.Reply(200, "{\"catalog\": {\"id\": \"not a number\"}}"),
            3 => new FakeLiveOpsServer.Reply(0, "", Stall: true),
            _ => new FakeLiveOpsServer.Reply(200, "{\"catalog\": {\"id\": 9}}"),
        });
        var client = Client();
        // The clock moves only while the stall holds its attempt, so the good replies never run into the time-out.
        var clock = new FakeTimeProvider();
        var timeout = TimeSpan.FromSeconds(10);
        var transport = new Pellomard.LiveOps.Http.WebRequestHttpClient(new Uri(server.BaseUrl), new RecordingLogger(), timeout) { Clock = clock };
        var init = client.Init("i", transport, files);
        // The clock may move only once the server holds the third request. Moved earlier, it would
        // pass before that attempt's time-out had started, and as nothing moves it again, init
        // would hang.
        PumpUntil(() => server.Stalled == 1, init);
        clock.Advance(timeout);
        Pump(init);

        Assert.Equal(9, client.Shop!.Id);
        // One wait follows each of the three failures and grows by 1000 each time. The fourth
        // attempt succeeds and adds none.
        Assert.Equal([1000, 2000, 3000], delays.Requested);
    }

    [Fact]
    public void Stored_triggers_go_out_after_init_without_a_new_push()
    {
        // Puts a trigger in the queue file before the client exists, as if an earlier run had left
        // it there. The test itself never calls Trigger.
        JSON.SerializeToFile(data.File(LiveOpsUser.TriggerQueueFileName), new[] { new LiveOpsRequest.Trigger { Key = "app_open", Arguments = new() } }, new RecordingLogger());
        server.Answer("/api/v2/init", _ => new FakeLiveOpsServer.Reply(200, "{}"));
        server.Answer("/api/v1/campaigns", 200, "{}");
        var client = Client();
        Pump(client.Init("i", null, files));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var queue = data.File(LiveOpsUser.TriggerQueueFileName);
        // Until the reply is handled too: a send still waiting on this test's frames when it ends would never finish.
        // The reply comes from the server's threads, which a loaded machine runs late: only a hang guard limits it.
        while ((server.CountOf("/api/v1/campaigns") == 0 || File.ReadAllText(queue).Contains("app_open")) && clock.Elapsed < Kubrano.Testing.FrameLoop.HangGuard.Limit) Settle();

        var order = server.Requests.Select(r => r.Path).ToArray();
        // The stored trigger must not overtake init, even though it was on disk before the client
        // started.
        Assert.Equal("/api/v2/init", order[0]);
        Assert.Contains("app_open", server.Requests.First(r => r.Path == "/api/v1/campaigns").Body);
    }

    [Fact]
    public void A_trigger_fired_before_init_waits_and_goes_out_once_init_has_wired_the_client()
    {
        ServeInit();
        var client = Client();
        var early = client.Trigger("app_open", new Dictionary<string, object?> { ["ts"] = 1 });
        // Nothing can be sent yet, so the request stays open rather than failing. The same object
        // completes after init, so a caller may simply keep awaiting it.
        Assert.False(early.Task.IsCompleted);

        Pump(client.Init("install-1", null, files));
        Pump(early.Task);

        Assert.Contains(server.Requests, r => r.Path == "/api/v1/campaigns" && r.Body.Contains("app_open"));
    }

    [Fact]
    public void Triggers_fired_while_init_does_not_come_keep_only_the_newest_and_the_dropped_ones_end_unsent()
    {
        ServeInit();
        var client = Client();
        // Fires three more than the limit. The keys t0x, t1x and t2x fall out, and t3x up to the
        // limit plus 2 stay queued.
        var early = Enumerable.Range(0, LiveOps.MaxPendingTriggers + 3)
            .Select(i => client.Trigger("t" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x", null)).ToList();

        // A dropped trigger ends normally with false, neither cancelled nor faulted, so code
        // awaiting it goes on without an exception.
        Assert.All(early.Take(3), r => Assert.True(r.Task is { IsCompletedSuccessfully: true, Result: false }));
        Assert.All(early.Skip(3), r => Assert.False(r.Task.IsCompleted));
        Assert.True(log.Any("the oldest is dropped"));

        Pump(client.Init("install-1", null, files));
        Pump(early[^1].Task);
        // Joining the bodies makes the check independent of how the triggers are spread over
        // requests. The closing quotes in the searched keys keep one key from matching part of
        // another.
        var sent = string.Concat(server.Requests.Where(r => r.Path == "/api/v1/campaigns").Select(r => r.Body));
        Assert.DoesNotContain("\"t0x\"", sent);
        Assert.Contains("\"t3x\"", sent);
        Assert.Contains($"\"t{LiveOps.MaxPendingTriggers + 2}x\"", sent);
    }

    [Fact]
    public void A_campaign_creative_reaches_the_host()
    {
        ServeInit();
        // Only the test's own trigger brings the creative: the start's "app_open", or a retry of it on a slow
        // machine, gets nothing.
        const string creative = """{"creatives": [{"id": 8, "internal_name": "Offer", "type": "offer", "file": {"asset_bundle": {"url": "u"}}}]}""";
        server.Answer("/api/v1/campaigns", body => new FakeLiveOpsServer.Reply(200, body.Contains("dev_test") ? creative : "{}"));
        var client = Client();
        var received = new List<Creative>();
        // Subscribed before Init, so no creative can arrive unheard.
        client.CreativeReceived += (_, c) => received.Add(c);
        Pump(client.Init("i", null, files));
        var request = client.Trigger("dev_test", null);
        Pump(request.Task);
        // The start's trigger may still be on its way: a send left waiting on this test's frames would never finish.
        var queue = data.File(LiveOpsUser.TriggerQueueFileName);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (File.ReadAllText(queue).Contains("app_open") && clock.Elapsed < Kubrano.Testing.FrameLoop.HangGuard.Limit) Settle();
        Settle();

        // The whole list is compared, so raising the event twice for the one creative would fail
        // as 8, 8.
        Assert.Equal([8], received.Select(c => c.Id));
        // The host gets the very object the client keeps in its collection, not a second copy.
        Assert.Same(received[0], Assert.Single(client.Creatives));
    }

    [Fact]
    public void An_unsupported_platform_completes_init_at_once_without_a_request()
    {
        var client = Client(platform: new PlatformProvider(Pellomard.LiveOps.Requests.Platform.Other));
        // Checked without pumping a frame: the task has to be complete already when Init returns.
        Assert.True(client.Init("i", null, files).IsCompleted);
        Settle();
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void With_logs_off_only_error_lines_are_written_and_switching_on_works_at_once()
    {
        ServeInit();
        var client = Client();
        Pump(client.Init("i", null, files));
        // The same id is set twice with the same client, so the log switch is the only difference
        // between the two calls. It also shows that the switch is read at the time of the call,
        // not fixed at construction.
        client.SetUserId("acc");
        Assert.False(log.Any("[PMRLiveOps] UserId"));
        client.DebugLogsEnabled = true;
        client.SetUserId("acc");
        Assert.True(log.Any("[PMRLiveOps] UserId \"acc\""));
    }

    [Fact]
    public void Piggy_bank_without_a_bank_gives_no_creatives()
    {
        ServeInit();
        server.Answer("/api/v1/piggy_banks/current", 200, "{}");
        var client = Client();
        Pump(client.Init("i", null, files));
        // A reply without a bank still completes the load, and the caller gets an empty collection
        // rather than null.
        Assert.Empty(Pump(client.LoadPiggyBankCreativesAsync()));
    }
}
