/*
 * Checks how live events load through a chain of loaders, how opened chests are sent, and how the
 * events JSON is read and stored. The constructor wires the chain over a scripted HTTP client, a
 * file cache, an access monitor and an init token. A test then plays the init call with
 * InitAttempt, fails or answers the recorded calls by index, and runs Settle so that pending work
 * goes on before it looks at results. The order of these steps is the scenario, since loads, cache
 * and refresh loop share the same state.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Tests.Events;

public sealed class EventsLoadingTests : MainThreadTest
{
    private readonly ScriptedHttpClient http = new();
    private readonly FakeDelays delays = new();
    private readonly ServerAccessMonitor monitor = new();
    /// <summary>
    /// One token object is given to both the request handler and the first chain loader, so a
    /// single SetFree in InitAttempt lets both go on.
    /// </summary>
    private readonly RequestToken initToken = new(false);
    private readonly FileDataCache<EventsCurrentResponse> cache;
    private readonly ServiceLocator locator = new();
    private readonly IHttpClient client;
    private readonly EventsXCacheUpdatingLoader updating;
    private readonly IDataLoader<EventsCurrentResponse> loader;

    public EventsLoadingTests()
    {
        // Handlers send through the proxy, which holds the same monitor that the chain loaders
        // consult. The tests still read and answer the calls on http.
        client = new ServerAccessMonitorHttpClientProxy(http, monitor);
        cache = new FileDataCache<EventsCurrentResponse>(logger, data.File("/LiveOps/v2/eventsX.json"));
        var user = new LiveOpsUser(logger, data.Preferences, data.Path);
        Locators.For(user, locator);
        var handler = new EventsCurrentRequestHandler(true, RequestOrder.Waiting, logger, client, cache, locator);
        handler.AddBlockingRequestToken(initToken);
        var mediator = new EventsCurrentReceivedMediator(handler);
        var head = new BaseEventsXLoader();
        updating = new EventsXCacheUpdatingLoader(monitor, handler, logger, delays);
        // The order matters: the init token step can finish a load from the cache before the
        // updating step or the final request is reached.
        head.SetNext(new EventsXLoaderRequestTokenProgress(initToken, cache, monitor, logger))
            .SetNext(updating)
            .SetNext(new EventsXLoader(handler, mediator));
        loader = new EventsXDataLoader(head);

        var distributor = new OpenChestResponseDistributor();
        var chestsHandler = new OpenChestsRequestHandler(true, RequestOrder.Waiting, logger, client, distributor, locator);
        // The chest tests give their loader only the locator, so this must have run before such a
        // loader is used.
        new EventsLoadingInitialisation(chestsHandler, new EventsCurrentReceivedMediator(distributor)).Initialise(locator);
    }

    private static EventsCurrentResponse Events(int id) => new() { Events = [new EventModel { Id = id }] };

    /// <summary>What the init call does for the events: one exchange, the cache filled, the token freed.</summary>
    private void InitAttempt(bool success, EventsCurrentResponse? events = null)
    {
        monitor.SetServerAccessed(success);
        if (!success) return;
        // The cache is filled before the token is freed, because a load waiting for the token
        // takes its events from the cache. A failed attempt returns earlier and leaves the token
        // busy.
        if (events != null) cache.CacheData(events);
        initToken.SetFree();
    }

    [Fact]
    public void A_first_launch_offline_waits_for_the_init_call_and_gets_its_events()
    {
        var run = loader.LoadDataAsync();
        InitAttempt(false);
        Settle();
        Assert.False(run.IsCompleted);
        // With no cache to fall back on, the failed attempt does not end the load: it goes on
        // waiting for a later init attempt to free the token.
        Assert.Equal(["[PMRLiveOps][Events] Token is busy.", "[PMRLiveOps][Events] Server is not accessed.",
            "[PMRLiveOps][Events] Waiting for init request token."], logger.Lines.Where(l => l.Contains("[Events]")));

        InitAttempt(true, Events(4));
        Settle();
        Assert.Equal(4, run.Result!.Events![0].Id);
        // Event 4 came from the cache that the init attempt filled, so the load sent no request of
        // its own.
        Assert.Empty(http.Calls);
    }

    [Fact]
    public void A_later_launch_offline_returns_the_cache_once_the_first_attempt_failed()
    {
        cache.CacheData(Events(2));
        var run = loader.LoadDataAsync();
        Settle();
        // A filled cache is not returned at once: the load first waits to learn whether the server
        // can be reached.
        Assert.False(run.IsCompleted);
        InitAttempt(false);
        Settle();
        Assert.Equal(2, run.Result!.Events![0].Id);
    }

    [Fact]
    public void A_failed_load_after_init_returns_the_cache_and_starts_one_refresh_loop()
    {
        InitAttempt(true, Events(1));
        var first = loader.LoadDataAsync();
        Settle();
        http.Calls[0].Fail();
        Settle();
        // The token is already free, so this load sends its own request; when that fails, event 1
        // comes from the cache and the refresh loop starts.
        Assert.Equal(1, first.Result!.Events![0].Id);
        Assert.True(updating.IsUpdating);

        var second = loader.LoadDataAsync();
        Settle();
        http.Calls[1].Fail();
        Settle();
        Assert.Equal(1, second.Result!.Events![0].Id);
        // The second failed load finds the loop already running, so the start line is logged once
        // for two failures.
        Assert.Single(logger.Lines, l => l == "[PMRLiveOps][Events] Start eventsXCacheUpdating.");

        delays.ReleaseOne();
        Settle();
        // Calls 0 and 1 belonged to the two loads. Releasing the delay makes the loop send call 2,
        // whose reply replaces event 1 with 7 in the cache and ends the loop.
        http.Calls[2].Reply(Events(7));
        Settle();
        Assert.False(updating.IsUpdating);
        Assert.Equal(7, cache.LoadData()!.Events![0].Id);
        Assert.Contains("[PMRLiveOps][Events] Stop eventsXCacheUpdating.", logger.Lines);
    }

    [Fact]
    public void Chests_go_out_newest_first_and_a_failure_gives_none()
    {
        var a = new ChestRequestModel { ChestJwt = "A" };
        var b = new ChestRequestModel { ChestJwt = "B" };
        var run = new OpenChestsEventsDataLoader([a, b], locator).LoadDataAsync();
        Settle();
        var call = http.CallsTo(OpenChestsRequestHandler.Path).Single();
        Assert.Equal(["B", "A"], JObject.Parse(call.Body)["chests"]!.Select(c => (string)c["chest_jwt"]!));
        call.Fail();
        Settle();
        Assert.Null(run.Result);
        Assert.Contains("[PMRLiveOps] OpenChestsRequestHandler failed with http status code 0.", logger.Errors);
        // A failed call must not leave a cache file behind, and the loader reports the failure as
        // null instead of throwing.
        Assert.False(File.Exists(cache.Path));
    }

    [Fact]
    public void Opening_chests_with_repeat_retries_with_the_same_chests_until_a_reply()
    {
        var repeat = new RepeatUntilNotNullDataLoader<EventsCurrentResponse>(
            new OpenChestsEventsDataLoader([new ChestRequestModel { ChestJwt = "A" }], locator), logger, delays, () => true);
        var run = repeat.LoadDataAsync();
        Settle();
        http.Calls[0].Fail();
        Settle();
        // The retry sits behind a delay, so call 1 exists only after the release; it must carry
        // chest A again.
        delays.ReleaseOne();
        Settle();
        Assert.Equal(["A"], JObject.Parse(http.Calls[1].Body)["chests"]!.Select(c => (string)c["chest_jwt"]!));
        http.Calls[1].Reply(Events(3));
        Settle();
        Assert.Equal(3, run.Result!.Events![0].Id);
    }

    [Fact]
    public void Activities_without_a_type_stay_stored_but_are_not_returned_and_an_open_end_is_none()
    {
        var events = JSON.Deserialize<EventsCurrentResponse>("""
            {"events": [{"event_id": 1, "start_at": 10, "type_key": "golden_blocks", "parameters": {"payload": {"a": 1}},
              "activities": [{"start_at": 1}, {"type": "race", "race": {"id": 3, "target": 5}},
                             {"type": "collection", "collection": {"cards": [{"new": 0}, {"new": 2}, {"new": 1}]}}]}]}
            """)!;
        var model = events.Events![0];
        Assert.Null(model.EndAt);
        Assert.Equal("{\"a\":1}", model.ParametersModel!.Payload);
        Assert.Equal([ActivityType.Race, ActivityType.Collection], model.Activities.Select(a => a.Type));
        // The cards have new counts 0, 2 and 1; the one with 0 is left out.
        Assert.Equal([2u, 1u], model.Activities[1].Collection!.GetNewCards().Select(c => c.New));

        var stored = JSON.Serialize(events);
        // Serializing keeps all three activities, including the one without a type; the filter to
        // two applies again when the stored text is read.
        Assert.Equal(3, JObject.Parse(stored)["events"]![0]!["activities"]!.Count());
        Assert.Equal(2, JSON.Deserialize<EventsCurrentResponse>(stored)!.Events![0].Activities.Length);
    }

    /// <summary>
    /// A missing type is tolerated, but an unknown one makes the whole reply fail with a
    /// JsonException or a type derived from it.
    /// </summary>
    [Fact]
    public void An_unknown_activity_type_fails_the_reply()
        => Assert.ThrowsAny<JsonException>(() => JSON.Deserialize<EventsCurrentResponse>("{\"events\":[{\"activities\":[{\"type\":\"quiz\"}]}]}"));
}
