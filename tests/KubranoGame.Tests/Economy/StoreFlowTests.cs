/*
 * Runs real-money purchases end to end: the shop asks the sandbox store, the local game server
 * issues the rewards, and the inventory and analytics events show the outcome. The constructor
 * builds that chain anew for each test and waits until earlier server rewards are consumed, so gem
 * counts start from a settled value. Waiting goes through the sdk fixture, whose Pump calls drive
 * a task to its end. The shop, the store and SDKCore share one rewards manager, which carries the
 * server's rewards to the inventory.
 */
using Kubrano.Engine.Services;
using Kubrano.Server;
using Kubrano.Testing.LiveOps;
using Kubrano.Testing.Platform;
using KubranoGame.Services.Iap;
using KubranoGame.Services.ShopAnalytics;
using KubranoGame.Services.Store;
using Newtonsoft.Json.Linq;
using Pellomard.IAP;
using Pellomard.LiveOps.Catalog;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Storage;

namespace KubranoGame.Tests.Economy;

/// <summary>Real-money purchases through the sandbox store against the local game server, with a live-ops catalogue.</summary>
public sealed class StoreFlowTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);
    private readonly FakeLiveOpsServer liveOpsServer = new();
    private readonly RunningServer server;
    private readonly ShopFixture fixture = new();
    private readonly AnalyticsRecorder events = new();
    private readonly Pellomard.LiveOps.LiveOps liveOps;
    private readonly LiveOpsInApps inApps;
    private readonly MobileStoreService store;
    private readonly IAPManager shop;

    /// <summary>
    /// The order of the steps matters. The game server must run before its address is handed out,
    /// the live-ops answers must be registered before liveOps.Init asks for them, and the store
    /// products must be set up from the loaded shop before the store starts. The shop comes last
    /// because it needs the store and the rewards manager.
    /// </summary>
    public StoreFlowTests()
    {
        sdk.Enter();
        server = sdk.Pump(LocalServer.StartAsync(new LocalServerOptions { Clock = TimeProvider.System, DataFolder = sdk.DataFolder }));
        ServerConfigs.Start(server.BaseUrl);
        SDKCore.Analytics.AddEventProcessor(events);
        SDKCore.Rewards = new PellomardPlatform.Core.Rewards.RewardsManager();
        SDKCore.Rewards.Init();
        sdk.Pump(SDKCore.GameServer.InitCallTask);

        // The catalogue the game ships with is served as the live-ops answer, so the product ids
        // used in these tests have to exist in that file.
        var catalog = JObject.Parse(File.ReadAllText(Path.Combine(ContentFiles.ContentFolder, "Resources", "liveOps_catalog_built_in.json")));
        liveOpsServer.Answer("/api/v2/init", 200, catalog.ToString());
        liveOpsServer.Answer("/api/v1/campaigns", 200, "{}");
        liveOps = new Pellomard.LiveOps.LiveOps(new Pellomard.LiveOps.Core.LiveOpsDependencies
        {
            Clock = TimeProvider.System,
            Preferences = PlayerPrefs.Store,
            DataFolder = sdk.DataFolder,
            Config = new Pellomard.LiveOps.Core.LiveOpsConfig(Pellomard.LiveOps.Core.LiveOpsEnvironment.Production, "kubrano",
                liveOpsServer.BaseUrl, liveOpsServer.BaseUrl, null),
            Runtime = sdk.Runtime,
        });
        sdk.Pump(liveOps.Init("install"));

        inApps = new LiveOpsInApps(liveOps);
        // liveOps.Shop is filled by the Init pumped above; the ids of its products decide what the
        // sandbox store can sell.
        sdk.Pump(inApps.InitializeStoreProducts(liveOps.Shop!.StoreProductIds));
        inApps.AnalyticsDelegate = new ShopAnalyticsController(fixture.Inventory, () => 1, SDKCore.Analytics, new SimpleStorage(SDKCore.Instance.UtcNow));
        store = new MobileStoreService(inApps, SDKCore.Rewards, fixture.Broker);
        sdk.Pump(store.Init());
        sdk.Pump(fixture.Service.Init());
        // The rewards manager given to the store is passed here too, so that shop and store work
        // on the same rewards.
        shop = fixture.Shop(store, SDKCore.Rewards);
        // The server's welcome pack comes to every new install: granted before the purchases counted here.
        var install = server.Store.FindInstall(SDKCore.GameServer.InstallId)!.Id;
        sdk.PumpUntil(() => server.Store.UnconsumedRewards(install).Count == 0);
    }

    /// <summary>
    /// The shop is released before the fixture it was built from. The sdk goes last, because the
    /// server and live ops were given its data folder.
    /// </summary>
    public void Dispose()
    {
        shop.Release();
        fixture.Dispose();
        liveOpsServer.Dispose();
        // The asynchronous shutdown runs on a pool thread, so it does not depend on the thread
        // blocked here. The wait ends after ten seconds at the latest, and disposal then goes on.
        Task.Run(() => server.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(10));
        sdk.Dispose();
    }

    [Fact]
    public void A_sandbox_success_grants_the_server_rewards_once_and_logs_started_and_success()
    {
        sdk.Enter();
        var gems = fixture.Inventory.GetItemCount("gem");

        var result = sdk.Pump(shop.TryPurchaseByRealCurrency(Item("gems_small"), "IAP_Store"));

        Assert.Equal(PurchaseState.Success, result.State);
        // Assert.Single fails on none or several, so the purchase must bring exactly one reward,
        // and it must be gems.
        Assert.Equal("gem", Assert.Single(result.Rewards).Reward!.RewardType);
        Assert.Equal(gems + 100, fixture.Inventory.GetItemCount("gem"));
        // The list is compared in order: started comes before success, and no other event with the
        // "Store_" prefix may appear.
        Assert.Equal(["Store_Product_Purchase_Started", "Store_Product_Purchase_Success"], events.Names(n => n.StartsWith("Store_")));
        // The event carries the id used in the app store, which differs from the catalogue's
        // product id "gems_small".
        Assert.Equal("kubrano.gems.small", events.Single("Store_Product_Purchase_Success").Payload!["app_store_id"]);

        // A later run that gets the same reward again, before the server heard it was consumed, grants nothing more.
        var silent = new FakeStoreService();
        // The second shop uses the same fixture and rewards manager as the first, so a second
        // grant of the replayed reward would show in the gem count below.
        var again = fixture.Shop(silent, SDKCore.Rewards);
        silent.Silently(result.Rewards[0]);
        Assert.Equal(gems + 100, fixture.Inventory.GetItemCount("gem"));
        again.Release();
    }

    [Fact]
    public void A_sandbox_purchase_eases_the_flexible_difficulty_by_the_remote_store_deduction()
    {
        sdk.Enter();
        // The two deductions differ so that the result tells them apart: from 5, the purchase
        // deduction of 3 leaves 2, while the play-on deduction of 2 would leave 3.
        var settings = new KubranoGame.Rules.Settings.GlobalSettings(KubranoGame.Rules.Settings.LayeredRemoteConfig.FromDefaultsText(
            "{\"flexible_difficulty\":{\"level_unlock\":3,\"play_on_deduction\":2,\"iap_deduction\":3}}"));
        // The service listens on the fixture's broker, so it has to exist before the event that
        // sets the tracker to 5 and before the purchase that lowers it.
        var trackers = new KubranoGame.LiveOpsEvents.StatisticTracker.StatisticTrackerService(
            new KubranoGame.LiveOpsEvents.StatisticTracker.CloudSaveTrackerStorage(new KubranoGame.Tests.Inventory.MemoryCloudSave()), fixture.Broker, settings);
        fixture.Broker.Publish(new KubranoGame.LiveOpsEvents.StatisticTracker.SetFlexibleDifficultyTrackerEvent(5));

        var result = sdk.Pump(shop.TryPurchaseByRealCurrency(Item("gems_small"), "IAP_Store"));

        Assert.Equal(PurchaseState.Success, result.State);
        Assert.Equal(2, trackers.LifeTimeTrackerSystem.GetTrackerValue<KubranoGame.LiveOpsEvents.StatisticTracker.FlexibleDifficultyTracker>());
    }

    [Fact]
    public void A_cancel_gives_cancel_grants_nothing_and_logs_the_failure_as_user_cancelled()
    {
        sdk.Enter();
        // The outcome must be set before the purchase starts, since it decides how the sandbox
        // store answers.
        inApps.Store.Outcome = SandboxOutcome.Cancel;
        var gems = fixture.Inventory.GetItemCount("gem");

        var result = sdk.Pump(shop.TryPurchaseByRealCurrency(Item("gems_small"), "IAP_Store"));

        Assert.Equal(PurchaseState.Cancel, result.State);
        Assert.Empty(result.Rewards);
        Assert.Equal(gems, fixture.Inventory.GetItemCount("gem"));
        var failure = events.Single("Store_Product_Purchase_Failure");
        Assert.Equal("UserCancelled", failure.Payload!["reason"]);
        // The key itself must be absent; a config_ref present with a null value would fail.
        Assert.False(failure.Payload.ContainsKey("config_ref"));
    }

    [Fact]
    public void A_second_purchase_while_one_waits_is_refused_and_the_first_one_loses_nothing()
    {
        sdk.Enter();
        var gems = fixture.Inventory.GetItemCount("gem");

        // The task is kept without being pumped, so this purchase is still waiting when the second
        // one is made.
        var first = store.Purchase(Item("gems_small"));
        var second = sdk.Pump(store.Purchase(Item("gems_medium")));

        Assert.Equal(PurchaseState.Failure, second.State);
        sdk.PumpUntil(() => first.IsCompleted);
        // The first caller gets a cancelled task and no result, yet the product was paid for. Its
        // gems must therefore arrive without that result, which the next wait checks.
        Assert.True(first.IsCanceled);
        sdk.PumpUntil(() => fixture.Inventory.GetItemCount("gem") == gems + 100);
        // Two more seconds give a duplicate grant time to show up before the count is checked
        // again.
        sdk.RunSeconds(2);
        Assert.Equal(gems + 100, fixture.Inventory.GetItemCount("gem"));
    }

    /// <summary>
    /// Searches the sections in order and returns the first match. An id missing from the catalogue
    /// throws here, before any purchase is tried.
    /// </summary>
    private ShopItem Item(string productId) => liveOps.Shop!.Sections!.Values.SelectMany(s => s.Items!).First(i => i.ProductId == productId);
}
