/*
 * Covers two receipts in flight at once: one left in prefs by an earlier run and one from a new
 * purchase. Each receipt request is held at the server by a delay fault, and each delay waits on
 * its own gate, so the test decides which answer arrives first. It starts the platform with the
 * earlier receipt stored, buys while that one is held, then opens the gates in turn and checks
 * which receipt prefs still hold.
 */
using Kubrano.Engine.Services;
using Kubrano.Testing.Server;
using Newtonsoft.Json;
using Pellomard.IAP;
using PellomardPlatform.Core.Prefs;
using PellomardPlatform.Core.Rewards;
using PellomardPlatform.Core.Server;

namespace PellomardPlatform.Tests;

/// <summary>The platform's own store against the real server, its receipts held at the server until the test lets each answer go.</summary>
public sealed class PendingReceiptTests : IDisposable
{
    private const string StoreId = "kubrano.gems.small";
    private const string ReceiptPath = "/api/v4" + InApps3.ReceiptPath;
    // The pause of each held receipt names the gate it waits for.
    private static readonly TimeSpan EarlierRun = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan NewPurchase = TimeSpan.FromSeconds(2);

    private readonly SdkFixture sdk = new();
    private readonly ServerTestHost host;
    /// <summary>
    /// Continuations run asynchronously so that opening a gate does not run the server's waiting
    /// code inline on the test's thread.
    /// </summary>
    private readonly TaskCompletionSource earlierAnswer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource newAnswer = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public PendingReceiptTests()
    {
        sdk.Enter();
        // The server runs on the thread pool, never on the game's frame-pumped context.
        host = Task.Run(() => ServerTestHost.StartAsync(sdk.DataFolder)).GetAwaiter().GetResult();
        // No real time passes: the pause only picks a gate, and a value other than EarlierRun
        // picks the new purchase's. WaitAsync lets a cancelled request stop waiting.
        host.Faults.Delay = (pause, ct) => (pause == EarlierRun ? earlierAnswer.Task : newAnswer.Task).WaitAsync(ct);
        GameServerConfig.LocalServerUrl = host.BaseUrl;
    }

    public void Dispose()
    {
        // Both gates open before the server is stopped, so a test that failed halfway leaves no
        // request held. TrySetResult is needed because a finished test has already set them, and
        // SetResult would throw.
        earlierAnswer.TrySetResult();
        newAnswer.TrySetResult();
        SDK.UnitTestCleanup();
        GameServerConfig.LocalServerUrl = null;
        Task.Run(() => host.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(10));
        sdk.Dispose();
    }

    [Fact]
    public void A_purchase_made_while_an_earlier_runs_receipt_is_on_its_way_keeps_its_own_receipt_until_its_answer()
    {
        sdk.Enter();
        // Stored before SDK.Init, because the store's start is what reads and sends it.
        PlayerPrefs.SetString(InApps3.PendingReceiptPrefsKey, JsonConvert.SerializeObject(new { store_id = StoreId, transaction_id = "earlier-run" }));
        // Faults are taken in the order queued: the first receipt to arrive is the earlier run's,
        // the second the new purchase's.
        host.Faults.Next(ServerFault.Delayed(EarlierRun), ReceiptPath);
        host.Faults.Next(ServerFault.Delayed(NewPurchase), ReceiptPath);
        var store = new InApps3();
        store.Store.Outcome = SandboxOutcome.Success;
        store.Store.PriceOf = _ => 1.99m;
        SDK.InApps = store;
        var received = new List<UserReward>();
        SDK.Rewards.RewardReceived += received.Add;
        SDK.Init(ServerConfigs.For(GameServerConfig.LocalServer));

        // The store's start sends the earlier run's receipt; the player buys while its answer is on its way.
        sdk.PumpUntil(() => host.Faults.Applied == 1);
        store.MakePurchase(new Product { Id = "gems_small", Type = Product.TypePurchase, StoreId = StoreId }, StoreId);
        sdk.PumpUntil(() => host.Faults.Applied == 2);
        // Both requests are now held, and the single prefs entry has passed from the earlier
        // receipt to the new one.
        var bought = PrefsEx.GetObject<SandboxReceiptRequest?>(InApps3.PendingReceiptPrefsKey, null)?.TransactionId;
        Assert.NotEqual("earlier-run", bought);

        earlierAnswer.SetResult();
        sdk.PumpUntil(() => received.Any(r => r.TransactionId == "earlier-run"));
        // The earlier answer must clear only its own receipt. If it emptied the entry, the new
        // purchase could not be sent again after a crash.
        Assert.Equal(bought, PrefsEx.GetObject<SandboxReceiptRequest?>(InApps3.PendingReceiptPrefsKey, null)?.TransactionId);

        newAnswer.SetResult();
        sdk.PumpUntil(() => received.Any(r => r.TransactionId == bought));
        // The entry goes only once the answer for the receipt it holds has arrived.
        Assert.Null(PlayerPrefs.GetString(InApps3.PendingReceiptPrefsKey, null!));
    }
}
