using CommonClasses.Services;
using Pellomard.LiveOps.Catalog;
using PellomardPlatform.Core.Rewards;

namespace KubranoGame.Services.Store;

/// <summary>The game's store: one real-money purchase at a time, localized prices and availability.</summary>
public interface IStoreService : IService
{
    event Action<UserReward>? PurchaseRewardReceivedSilently;

    bool IsPurchaseInProgress { get; }

    Task<PurchaseResult> Purchase(ShopItem? shopItem);

    string? GetLocalizedPrice(string productId);

    bool IsProductAvailable(string productId);
}
