using System.Globalization;
using CommonClasses.Services;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Services.Tracking;
using Pellomard.IAP;
using Pellomard.LiveOps.Catalog;
using Pellomard.LiveOps.Glue;
using PellomardPlatform.Core.Rewards;
using PlatformProduct = Pellomard.IAP.Product;
using PlatformReward = PellomardPlatform.Core.Rewards.Reward;

namespace KubranoGame.Services.Store;

/// <summary>
/// One real-money purchase at a time through the store facade. The server rewards of the waiting purchase are
/// collected for its result; rewards that arrive while none waits go to <see cref="PurchaseRewardReceivedSilently"/>.
/// </summary>
public class MobileStoreService : BaseService, IStoreService
{
    public const string SupportedCurrencySymbols = "$€¥£";
    public const string PurchaseSource = "purchase";

    private readonly LiveOpsInApps inApps;
    private readonly RewardsManager rewardsManager;
    private readonly IMessagePublisher broker;
    private readonly List<UserReward> pendingRewards = new();
    private TaskCompletionSource<PurchaseResult>? purchaseCompletionSource;
    private string? waitingStoreId;

    public MobileStoreService(LiveOpsInApps inApps, RewardsManager rewardsManager, IMessagePublisher broker)
    {
        this.inApps = inApps;
        this.rewardsManager = rewardsManager;
        this.broker = broker;
    }

    public event Action<UserReward>? PurchaseRewardReceivedSilently;

    public bool IsPurchaseInProgress => purchaseCompletionSource is { Task.IsCompleted: false };

    protected override Task OnInit()
    {
        inApps.SuccessfulPurchase += OnSuccessfulPurchase;
        inApps.FailedPurchase += OnFailedPurchase;
        rewardsManager.RewardReceived += OnRewardsReceived;
        return Task.CompletedTask;
    }

    protected override void OnReleased()
    {
        inApps.SuccessfulPurchase -= OnSuccessfulPurchase;
        inApps.FailedPurchase -= OnFailedPurchase;
        rewardsManager.RewardReceived -= OnRewardsReceived;
        PurchaseRewardReceivedSilently = null;
        TrackingAnalyticsHelper.ResetPurchaseOfferParameters();
    }

    public Task<PurchaseResult> Purchase(ShopItem? shopItem)
    {
        if (shopItem == null) return Task.FromResult(new PurchaseResult(PurchaseState.Failure));
        if (IsPurchaseInProgress)
        {
            Log.Error("[QRV][IAP] Attempt to make a new purchase while previous isn't finished yet");
            CancelWaitingPurchase();
            return Task.FromResult(new PurchaseResult(PurchaseState.Failure));
        }

        // Cleared only when a purchase really starts, so a refused second purchase takes nothing from the first.
        pendingRewards.Clear();
        var completion = new TaskCompletionSource<PurchaseResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        purchaseCompletionSource = completion;
        var configRef = inApps.LiveOps.Shop?.ConfigRef;
        var product = ToPlatformProduct(shopItem);
        waitingStoreId = product.StoreId;
        TrackingAnalyticsHelper.SavePaymentParams(shopItem, product);
        Log.Info("[QRV][IAP] MobileStoreService : Purchase : storeId=" + product.StoreId);
        inApps.MakePurchase(product, product.StoreId ?? "", configRef, null);
        return completion.Task;
    }

    public string? GetLocalizedPrice(string productId)
    {
        var product = inApps.GetProduct(productId);
        var metadata = product == null ? null : inApps.GetProductMetadata(product);
        return metadata == null ? null : FormatPrice(metadata);
    }

    /// <summary>A price whose currency symbol the game's fonts may lack is shown as its ISO code and amount.</summary>
    public static string FormatPrice(ProductMetadata metadata)
    {
        var text = metadata.LocalizedPriceString;
        var foreignSymbol = text.Any(c => char.IsSymbol(c) && !SupportedCurrencySymbols.Contains(c));
        return foreignSymbol
            ? metadata.IsoCurrencyCode + " " + metadata.LocalizedPrice.ToString(CultureInfo.InvariantCulture)
            : text;
    }

    public bool IsProductAvailable(string productId) => inApps.IsProductAvailable(inApps.GetProduct(productId));

    private PlatformProduct ToPlatformProduct(ShopItem item)
    {
        var product = LiveOpsHelper.ToProduct(item, inApps);
        return inApps.GetProduct(product.Id) ?? new PlatformProduct { Id = product.Id, Type = product.Type, StoreId = product.StoreId };
    }

    private void OnRewardsReceived(UserReward userReward)
    {
        if (userReward.Source != PurchaseSource) return;
        if (IsPurchaseInProgress)
        {
            // The server lists a reward again after every init call until it is consumed.
            if (pendingRewards.All(r => r.Id != userReward.Id)) pendingRewards.Add(userReward);
        }
        else PurchaseRewardReceivedSilently?.Invoke(userReward);
    }

    private void OnSuccessfulPurchase(StoreProduct product, List<PlatformReward> rewards)
    {
        if (product.Metadata != null) broker.Publish(new PurchaseSuccessfulEvent(product.Metadata.LocalizedPrice));
        Complete(product, PurchaseState.Success);
    }

    private void OnFailedPurchase(StoreProduct product, PurchaseFailureReason reason)
        => Complete(product, reason == PurchaseFailureReason.UserCancelled ? PurchaseState.Cancel : PurchaseState.Failure);

    /// <summary>Only the waiting purchase's own store product ends it.</summary>
    private void Complete(StoreProduct product, PurchaseState state)
    {
        if (!IsPurchaseInProgress || product.StoreId != waitingStoreId) return;
        var completion = purchaseCompletionSource!;
        var collected = new List<UserReward>(pendingRewards);
        pendingRewards.Clear();
        // The server granted these whatever the store says: a purchase that did not succeed hands them to the
        // silent listeners, which grant them, rather than to a caller that grants only a success.
        completion.TrySetResult(new PurchaseResult(state, state == PurchaseState.Success ? collected : new List<UserReward>()));
        if (state == PurchaseState.Success) return;
        foreach (var reward in collected) PurchaseRewardReceivedSilently?.Invoke(reward);
    }

    /// <summary>The waiting caller's wait ends in a cancellation; rewards already granted to it go to the silent listeners.</summary>
    private void CancelWaitingPurchase()
    {
        var collected = new List<UserReward>(pendingRewards);
        pendingRewards.Clear();
        purchaseCompletionSource!.TrySetCanceled();
        foreach (var reward in collected) PurchaseRewardReceivedSilently?.Invoke(reward);
    }
}
