using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using Kubrano.Testing.LiveOps;
using KubranoGame.Events;
using KubranoGame.Services.Device;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.Store;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Abstractions;
using Pellomard.LiveOps.Catalog;
using Pellomard.LiveOps.Core;
using Pellomard.LiveOps.Glue;
using R3;

namespace KubranoGame.Tests.Economy;

/// <summary>The live-ops service against a loopback live-ops server, with the refresh clock in the test's hand.</summary>
public sealed class LiveOpsServiceTests : IDisposable
{
    private GameRuntime runtime = null!;
    private readonly FakeLiveOpsServer server = new();
    private readonly ShopFixture fixture = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-liveops-" + Guid.NewGuid().ToString("N"));
    private readonly List<LiveOpsEventsLoadedEvent> loaded = new();
    private readonly List<Shop> updates = new();
    private readonly IDisposable subscription;
    private DateTime now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public LiveOpsServiceTests()
    {
        Directory.CreateDirectory(folder);
        subscription = fixture.Broker.Receive<LiveOpsEventsLoadedEvent>().Subscribe(loaded.Add);
        server.Answer("/api/v2/init", 200, """{"catalog": {"id": 1, "sections": {}}}""");
        server.Answer("/api/v1/campaigns", 200, "{}");
        server.Answer("/api/v2/events/current", 200, """{"events": [{"event_id": 5}]}""");
    }

    public void Dispose()
    {
        subscription.Dispose();
        fixture.Dispose();
        server.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_valid_server_catalogue_becomes_current_and_the_refresh_reloads_catalogue_and_events_every_120_seconds()
    {
        OnOwnThread(() =>
        {
            server.Answer("/api/v1/catalog", 200, ServerCatalog("server_ref"));
            var service = Start();

            Step(() => service.LiveOpsShop?.ConfigRef == "server_ref" && loaded.Count == 1);
            Step(() => inApps!.IsAvailable);
            Assert.Equal(5, loaded[0].EventModels[0].Id);
            Assert.Equal("server_ref", updates[^1].ConfigRef);
            Assert.Equal("server_ref", service.AnalyticsController!.ConfigRef);
            Assert.Equal(1, server.CountOf("/api/v1/catalog"));

            now += TimeSpan.FromSeconds(119);
            Settle();
            Assert.Equal(1, server.CountOf("/api/v1/catalog"));

            now += TimeSpan.FromSeconds(1);
            // The fetch must have ended too: a refresh due while one still runs is skipped until the next period.
            Step(() => loaded.Count == 2 && server.CountOf("/api/v1/catalog") == 2 && !inApps!.IsFetching);
            now += LiveOpsService.RefreshPeriod;
            Step(() => loaded.Count == 3 && server.CountOf("/api/v1/catalog") == 3);
        });
    }

    [Theory]
    [InlineData("empty config reference")]
    [InlineData("no section")]
    [InlineData("server error")]
    public void An_invalid_or_failed_server_catalogue_leaves_the_built_in_one_current(string name)
    {
        OnOwnThread(() =>
        {
            if (name == "server error") server.Answer("/api/v1/catalog", 500, "{}");
            else server.Answer("/api/v1/catalog", 200, name == "no section"
                ? """{"catalog": {"id": 2, "config_ref": "x", "sections": {}}}"""
                : ServerCatalog(""));
            var service = Start();

            Step(() => loaded.Count == 1 && server.CountOf("/api/v1/catalog") >= 1);
            Settle();

            Assert.Same(service.BuiltInShop, service.LiveOpsShop);
            Assert.True(LiveOpsHelper.IsValidShop(service.LiveOpsShop));
            Assert.Equal(service.BuiltInShop!.ConfigRef, service.AnalyticsController!.ConfigRef);
        });
    }

    // The runtime's context is the current one of a thread of the test's own. On the test framework's thread, the
    // framework's own continuations could land in that context's queue, which nothing pumps once the test is over,
    // and the run would wait for ever.
    private void OnOwnThread(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            using (runtime = GameRuntime.CreateHeadless())
            {
                try { body(); }
                catch (Exception e) { failure = e; }
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }

    private LiveOpsService Start()
    {
        var liveOps = new Pellomard.LiveOps.LiveOps(new LiveOpsDependencies
        {
            Clock = TimeProvider.System,
            Preferences = new PreferencesStore(folder),
            DataFolder = folder,
            Config = new LiveOpsConfig(LiveOpsEnvironment.Production, "kubrano", server.BaseUrl, server.BaseUrl, null),
            Delays = new InstantDelays(),
            Runtime = runtime,
        });
        inApps = new LiveOpsInApps(liveOps);
        var service = new LiveOpsService(liveOps, inApps, fixture.Inventory, () => 1, new Account(), new NoDebug(),
            new DataFolderDeviceIdentifier(folder), fixture.Downloader, fixture.Broker, () => now);
        service.LiveOpsShopUpdated += updates.Add;
        ticker = service.Tick;
        var init = service.Init();
        Step(() => init.IsCompleted);
        Assert.True(init.IsCompletedSuccessfully);
        return service;
    }

    private Action? ticker;
    private LiveOpsInApps? inApps;

    // Frames run until the service gets there. Its answers come from the loopback server's threads, so between
    // frames the test waits for the next one to land rather than for a set time; the limit only ends a run that has
    // hung, far beyond what a loaded machine takes.
    private void Step(Func<bool> done)
    {
        var hung = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (hung.Elapsed > TimeSpan.FromMinutes(3)) throw new TimeoutException("The service did not get there");
            Frame();
        }
    }

    // A refresh that is not due sends nothing: once the requests in flight have landed, more frames change nothing.
    private void Settle()
    {
        var requests = -1;
        for (var quiet = 0; quiet < 20;)
        {
            Frame();
            var now = server.Requests.Count;
            quiet = now == requests && runtime.SyncContext.PendingCount == 0 ? quiet + 1 : 0;
            requests = now;
        }
    }

    private void Frame()
    {
        ticker?.Invoke();
        runtime.Loop.Step();
        if (runtime.SyncContext.PendingCount == 0) SpinWait.SpinUntil(() => runtime.SyncContext.PendingCount > 0, 5);
    }

    private static string ServerCatalog(string configRef)
    {
        var built = JObject.Parse(File.ReadAllText(Path.Combine(ContentFiles.ContentFolder, "Resources", "liveOps_catalog_built_in.json")));
        built["catalog"]!["config_ref"] = configRef;
        built["catalog"]!["id"] = 7;
        return built.ToString();
    }

    private sealed class Account : ILiveOpsAccount
    {
        public string InstallId => "install-1";

        public void RegisterInitCallHandler(Action<string?> handler) => handler(null);
    }

    private sealed class NoDebug : IDebugMode
    {
        public bool IsDebugMode => false;
    }

    private sealed class InstantDelays : IDelayProvider
    {
        public Task Delay(int milliseconds) => Task.CompletedTask;
    }
}
