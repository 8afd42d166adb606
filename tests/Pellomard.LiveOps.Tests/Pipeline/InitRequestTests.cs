/*
 * Runs the init request against a scripted HTTP client, with real response distributors writing to
 * a real user and a file-backed event cache. A test builds a handler through Handler(), starts it,
 * answers or fails the numbered entries in http.Calls, and calls Settle() so that pending
 * continuations run before it asserts. The handler sends through the monitor proxy, so the same
 * exchange also feeds ServerAccessMonitor.
 */
namespace Pellomard.LiveOps.Tests.Pipeline;

public sealed class InitRequestTests : MainThreadTest
{
    private readonly ScriptedHttpClient http = new();
    private readonly FakeDelays delays = new();
    private readonly ServerAccessMonitor monitor = new();
    private readonly LiveOpsUser user;
    private readonly FileDataCache<EventsCurrentResponse> eventsCache;
    private readonly IHttpClient client;
    /// <summary>
    /// Read when Handler() builds its FixedDebugMode, so a test must set it before that call; a
    /// later change does not reach a handler already built.
    /// </summary>
    private bool debug;

    public InitRequestTests()
    {
        user = new LiveOpsUser(logger, data.Preferences, data.Path);
        eventsCache = new FileDataCache<EventsCurrentResponse>(logger, data.File("/LiveOps/v2/eventsX.json"));
        client = new ServerAccessMonitorHttpClientProxy(http, monitor);
    }

    private InitRequestHandler Handler()
    {
        var locator = Locators.For(user);
        var distributor = new CompositeResponseDistributor<InitResponseWithRequest>([
            new InitResponseHostUrlOverrider(client, new FixedDebugMode(debug), logger),
            new InitResponseDistributor(user),
            new InitResponseEventsDistributor(eventsCache),
        ]);
        var config = new LiveOpsConfig(LiveOpsEnvironment.Production, "app", "https://liveops.test", null, null);
        return new InitRequestHandler(true, RequestOrder.Interruption, logger, config, client, distributor, locator, delays);
    }

    /// <summary>
    /// Each round fails one call and then releases the wait that follows, which lets the next call
    /// go out. Four rounds ask for 1000, 2000, 3000 and 4000 ms, and the fifth call, http.Calls[4],
    /// gets the reply that ends the run.
    /// </summary>
    [Fact]
    public void Failed_attempts_wait_one_second_longer_each_time_and_the_first_failure_is_known_at_once()
    {
        var handler = Handler();
        var run = handler.InvokeAsync();
        for (var attempt = 0; attempt < 4; attempt++)
        {
            http.Calls[attempt].Fail();
            Settle();
            delays.ReleaseOne();
            Settle();
        }
        // Reading Result would block if no outcome had been recorded; it returns false here while
        // the handler is still retrying.
        Assert.False(monitor.CheckPreviousServerAccessAsync().Result);
        Assert.Equal([1000, 2000, 3000, 4000], delays.Requested);
        Assert.False(run.IsCompleted);

        http.Calls[4].Reply(new InitResponse());
        Settle();
        Assert.True(run.IsCompleted);
        Assert.True(handler.RequestToken.Free);
        Assert.Equal(5, http.CallsTo(InitRequestHandler.Path).Count());
    }

    [Fact]
    public void A_successful_reply_sets_the_shop_clears_sent_attributes_and_caches_events()
    {
        user.SetAttribute("level", 12);
        var handler = Handler();
        handler.InvokeAsync();
        // Set after the request has gone out, so it was not part of what was sent. The reply
        // clears "level" and must leave "payer" for a later request.
        user.SetAttribute("payer", true);
        http.Calls[0].Reply(new InitResponse { shop = new Shop { Id = 7 }, EventModels = [new EventModel { Id = 3 }] });
        Settle();

        Assert.Equal(7, user.Shop!.Id);
        Assert.Equal(["payer"], user.Attributes.Keys);
        Assert.Equal(3, eventsCache.LoadData()!.Events![0].Id);
    }

    /// <summary>
    /// The cache starts with event 9, so a null load afterwards shows that a reply with no events
    /// overwrites old data instead of keeping it.
    /// </summary>
    [Fact]
    public void A_reply_without_events_stores_none_over_the_cached_events()
    {
        eventsCache.CacheData(new EventsCurrentResponse { Events = [new EventModel { Id = 9 }] });
        Handler().InvokeAsync();
        http.Calls[0].Reply(new InitResponse());
        Settle();
        Assert.Null(eventsCache.LoadData());
    }

    /// <summary>
    /// In debug mode an https host is taken, and plain http is taken for the loopback address but
    /// not for another host. Text that is no URI leaves the configured base in place, as does debug
    /// mode being off. The expected base ends in a slash because AbsoluteUri adds the root path.
    /// </summary>
    [Theory]
    [InlineData(true, "https://other.test/", "https://other.test/")]
    [InlineData(true, "http://127.0.0.1:5000/", "http://127.0.0.1:5000/")]
    [InlineData(true, "http://evil.test/", "https://liveops.test/")]
    [InlineData(true, "not a uri", "https://liveops.test/")]
    [InlineData(false, "https://other.test/", "https://liveops.test/")]
    public void A_host_override_is_taken_only_in_debug_mode_and_only_to_a_safe_address(bool debugMode, string target, string expected)
    {
        debug = debugMode;
        var run = Handler().InvokeAsync();
        http.Calls[0].Reply(new InitResponse { DebugResponse = new DebugResponse { BaseHostOverride = target } });
        Settle();
        Assert.True(run.IsCompleted);
        Assert.Equal(expected, http.Url!.AbsoluteUri);
    }
}
