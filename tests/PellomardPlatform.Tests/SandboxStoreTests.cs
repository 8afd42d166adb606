using Kubrano.Engine.Services;
using Pellomard.IAP;
using PellomardPlatform.Core.Rewards;

namespace PellomardPlatform.Tests;

public sealed class SandboxStoreTests : IDisposable
{
    private const string StoreId = "kubrano.gems.small";
    private readonly PlatformFixture platform = new();
    private readonly List<UserReward> received = new();
    private readonly List<(StoreProduct Product, List<Reward> Rewards)> successes = new();
    private readonly List<PurchaseFailureReason> failures = new();

    public void Dispose() => platform.Dispose();

    [Fact]
    public void A_success_sends_the_receipt_grants_the_server_rewards_and_then_reports_success()
    {
        var store = Start(SandboxOutcome.Success);
        Assert.Equal("$1.99", store.GetProductMetadata(Paid())!.LocalizedPriceString);

        store.MakePurchase(Paid(), StoreId);
        platform.Sdk.PumpUntil(() => successes.Count > 0);

        // The server lists a reward until the game consumes it, and nothing consumes here: each id counts once.
        var granted = received.Where(r => r.Source == "purchase").DistinctBy(r => r.Id).ToList();
        Assert.NotEmpty(granted);
        Assert.Equal(1.99m, successes[0].Product.Metadata!.LocalizedPrice);
        Assert.Equal(granted.Select(g => g.Reward!.RewardType), successes[0].Rewards.Select(r => r.RewardType));
        Assert.Null(PlayerPrefs.GetString(InApps3.PendingReceiptPrefsKey, null!));
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData(SandboxOutcome.Cancel, PurchaseFailureReason.UserCancelled)]
    [InlineData(SandboxOutcome.Failure, PurchaseFailureReason.PaymentDeclined)]
    public void A_cancel_or_failure_grants_nothing(SandboxOutcome outcome, PurchaseFailureReason reason)
    {
        var store = Start(outcome);

        store.MakePurchase(Paid(), StoreId);

        Assert.Equal(reason, Assert.Single(failures));
        Assert.Empty(successes);
        Assert.DoesNotContain(received, r => r.Source == "purchase");
    }

    [Theory]
    [InlineData(null, SandboxOutcome.Success)]
    [InlineData("success", SandboxOutcome.Success)]
    [InlineData(" Cancel ", SandboxOutcome.Cancel)]
    [InlineData("failure", SandboxOutcome.Failure)]
    [InlineData("maybe", SandboxOutcome.Failure)]
    public void The_outcome_setting_reads_success_cancel_or_failure_and_anything_else_fails(string? text, SandboxOutcome outcome)
        => Assert.Equal(outcome, SandboxStoreSetting.Parse(text));

    [Fact]
    public void A_store_id_without_a_catalogue_price_is_not_sold()
    {
        var store = Start(SandboxOutcome.Success);

        store.MakePurchase(new Product { Id = "x", Type = Product.TypePurchase, StoreId = "no.price" }, "no.price");

        Assert.Equal(PurchaseFailureReason.ProductUnavailable, Assert.Single(failures));
    }

    [Fact]
    public void A_receipt_left_unsent_is_sent_at_the_next_store_set_up_and_grants_once()
    {
        var store = Start(SandboxOutcome.Success);
        store.MakePurchase(Paid(), StoreId);
        platform.Sdk.PumpUntil(() => successes.Count > 0);
        var first = received.Where(r => r.Source == "purchase").Select(r => r.Id).Distinct().ToList();
        // As if the run had ended before the server's answer arrived.
        PlayerPrefs.SetString(InApps3.PendingReceiptPrefsKey,
            Newtonsoft.Json.JsonConvert.SerializeObject(new { store_id = StoreId, transaction_id = "lost-answer" }));

        // The next run's store is the platform's own, as in the game: its start sets the store up from the catalogue.
        var again = new List<UserReward>();
        platform.Restart(() =>
        {
            var next = new InApps3();
            next.Store.PriceOf = _ => 1.99m;
            SDK.InApps = next;
            SDK.Rewards.RewardReceived += again.Add;
        });
        platform.Sdk.Pump(SDK.GameServer.InitCallTask);
        platform.Sdk.PumpUntil(() => PlayerPrefs.GetString(InApps3.PendingReceiptPrefsKey, null!) == null);
        // The grants arrive with the server's answers, which a loaded machine can hold past a few frames; the frames
        // after them would show a second grant.
        platform.Sdk.PumpUntil(() => again.Where(r => r.Source == "purchase").DistinctBy(r => r.Id).Count() >= first.Count * 2);
        platform.Sdk.RunSeconds(2);

        // Unconsumed rewards come again after each init; the lost answer's transaction granted one set of its own.
        var purchases = again.Where(r => r.Source == "purchase").DistinctBy(r => r.Id).ToList();
        Assert.Equal(first.Count * 2, purchases.Count);
        Assert.Equal(first.Count, purchases.Count(r => r.TransactionId == "lost-answer"));
    }

    private InApps3 Start(SandboxOutcome outcome)
    {
        SDK.Rewards.RewardReceived += received.Add;
        // The platform's own store, as in the game: one store over the receipt it leaves for the next run.
        var store = new InApps3 { };
        store.Store.Outcome = outcome;
        store.Store.PriceOf = id => id == StoreId ? 1.99m : null;
        store.SuccessfulPurchase += (p, r) => successes.Add((p, r));
        store.FailedPurchase += (_, r) => failures.Add(r);
        SDK.InApps = store;
        platform.StartSdk();
        platform.Sdk.Pump(SDK.GameServer.InitCallTask);
        platform.Sdk.Pump(store.InitializeStore([StoreId, "no.price"]));
        return store;
    }

    private static Product Paid() => new() { Id = "gems_small", Type = Product.TypePurchase, StoreId = StoreId };
}
