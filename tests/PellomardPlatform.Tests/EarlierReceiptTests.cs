using Kubrano.Engine.Services;
using Kubrano.Testing.Server;
using Newtonsoft.Json;
using Pellomard.IAP;
using PellomardPlatform.Core.Rewards;
using PellomardPlatform.Core.Server;

namespace PellomardPlatform.Tests;

/// <summary>An earlier run's receipt that the server did not take, and a purchase made before the store sends it again.</summary>
public sealed class EarlierReceiptTests : IDisposable
{
    private const string StoreId = "kubrano.gems.small";
    private const string ReceiptPath = "/api/v4" + InApps3.ReceiptPath;

    private readonly SdkFixture sdk = new();
    private readonly ServerTestHost host;

    public EarlierReceiptTests()
    {
        sdk.Enter();
        // The server runs on the thread pool, never on the game's frame-pumped context.
        host = Task.Run(() => ServerTestHost.StartAsync(sdk.DataFolder)).GetAwaiter().GetResult();
        GameServerConfig.LocalServerUrl = host.BaseUrl;
    }

    public void Dispose()
    {
        SDK.UnitTestCleanup();
        GameServerConfig.LocalServerUrl = null;
        Task.Run(() => host.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(10));
        sdk.Dispose();
    }

    [Fact]
    public void A_receipt_the_server_refused_is_sent_again_at_the_next_store_set_up_though_a_purchase_came_between()
    {
        sdk.Enter();
        PlayerPrefs.SetString(InApps3.PendingReceiptPrefsKey, JsonConvert.SerializeObject(new { store_id = StoreId, transaction_id = "earlier-run" }));
        host.Faults.Next(ServerFault.Error(503), ReceiptPath);
        var store = new InApps3();
        store.Store.Outcome = SandboxOutcome.Success;
        store.Store.PriceOf = _ => 1.99m;
        SDK.InApps = store;
        var received = new List<UserReward>();
        SDK.Rewards.RewardReceived += received.Add;
        SDK.Init(ServerConfigs.For(GameServerConfig.LocalServer));

        // The store's set-up sends the earlier run's receipt, which the server refuses; then the player buys.
        sdk.PumpUntil(() => host.Faults.Applied == 1 && store.HasStoreController);
        store.MakePurchase(new Product { Id = "gems_small", Type = Product.TypePurchase, StoreId = StoreId }, StoreId);
        sdk.PumpUntil(() => received.Any(r => r.TransactionId is { } id && id != "earlier-run"));
        Assert.DoesNotContain(received, r => r.TransactionId == "earlier-run");

        // The next catalogue refresh sets the store up again, and sends what is still unanswered.
        sdk.Pump(store.InitializeStore([StoreId]));
        Assert.Contains(received, r => r.TransactionId == "earlier-run");
        Assert.Null(PlayerPrefs.GetString(InApps3.PendingReceiptPrefsKey, null!));
    }
}
