using CommonClasses.Services;
using KubranoGame.Services.Store;
using Pellomard.LiveOps.Catalog;
using PellomardPlatform.Core.Rewards;

namespace Kubrano.Testing.Shop;

/// <summary>
/// A store that sells every catalogue product at "$0.99" and ends each purchase as <see cref="Outcome"/> says,
/// as the desktop sandbox does; a success grants the item's catalogue contents as server rewards.
/// </summary>
public sealed class ScriptedStore : BaseService, IStoreService
{
    public const string Price = "$0.99";

    private long nextRewardId = 1000;

    public event Action<UserReward>? PurchaseRewardReceivedSilently { add { } remove { } }

    public PurchaseState Outcome { get; set; } = PurchaseState.Success;

    public List<string> Purchased { get; } = new();

    /// <summary>Off: nothing is set up in the store, so the shop has nothing to list.</summary>
    public bool SellsProducts { get; set; } = true;

    public bool IsPurchaseInProgress => false;

    public Task<PurchaseResult> Purchase(ShopItem? shopItem)
    {
        if (shopItem?.ProductId == null) return Task.FromResult(new PurchaseResult(PurchaseState.Failure));
        Purchased.Add(shopItem.ProductId);
        if (Outcome != PurchaseState.Success) return Task.FromResult(new PurchaseResult(Outcome));
        var rewards = (shopItem.ItemProduct?.ItemContent ?? [])
            .Select(c => new UserReward { Id = nextRewardId++, Source = "purchase", Reward = new Reward { RewardType = c.ItemType, Quantity = c.Quantity, Attributes = Attributes(c) } })
            .ToList();
        return Task.FromResult(new PurchaseResult(PurchaseState.Success, rewards));
    }

    // As the game server grants a product: the content's payload attributes, so a timed item keeps its duration.
    private static Dictionary<string, object?>? Attributes(Pellomard.LiveOps.Catalog.ItemContent content)
    {
        var duration = KubranoGame.Services.LiveOps.LiveOpsShopItemPayload.Read(content.Payload)?.Attributes?.Duration ?? 0;
        return duration != 0 ? new Dictionary<string, object?> { ["duration"] = duration } : null;
    }

    public string? GetLocalizedPrice(string productId) => Price;

    public bool IsProductAvailable(string productId) => SellsProducts;

    protected override Task OnInit() => Task.CompletedTask;
}
