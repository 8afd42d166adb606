/*
 * Stands in for the store in tests: price and availability answer from the ids a test adds to
 * Available, while Purchase completes at once with Failure for every item, listed or not. Rewards
 * arrive only through Silently, which raises the event synchronously and does nothing without a
 * subscriber.
 */
using CommonClasses.Services;
using KubranoGame.Services.Store;
using Pellomard.LiveOps.Catalog;
using PellomardPlatform.Core.Rewards;

namespace KubranoGame.Tests.Economy;

/// <summary>A store that sells every product id it is told of, at "$1.00".</summary>
internal sealed class FakeStoreService : BaseService, IStoreService
{
    public HashSet<string> Available { get; } = new();

    public bool IsPurchaseInProgress => false;

    public event Action<UserReward>? PurchaseRewardReceivedSilently;

    public Task<PurchaseResult> Purchase(ShopItem? shopItem) => Task.FromResult(new PurchaseResult(PurchaseState.Failure));

    public string? GetLocalizedPrice(string productId) => Available.Contains(productId) ? "$1.00" : null;

    public bool IsProductAvailable(string productId) => Available.Contains(productId);

    public void Silently(UserReward reward) => PurchaseRewardReceivedSilently?.Invoke(reward);

    protected override Task OnInit() => Task.CompletedTask;
}
