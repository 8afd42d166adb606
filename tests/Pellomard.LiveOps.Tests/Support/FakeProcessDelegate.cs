/*
 * Plays the host game for popup tests: it records purchases and answers from values the test sets.
 */
namespace Pellomard.LiveOps.Tests.Support;

public sealed class FakeProcessDelegate : ILiveOpsProcessDelegate
{
    public bool HasCachedRewardedVideo { get; set; }

    public List<ShopItem> Purchases { get; } = new();

    /// <summary>
    /// Purchases share this one source until it is replaced, so completing it answers them
    /// together.
    /// </summary>
    public TaskCompletionSource<bool> PurchaseOutcome { get; set; } = new();

    public Dictionary<string, LiveOpsStoreProductMetadata> Metadata { get; } = new();

    public Task<bool> MakePurchase(ShopItem shopItem)
    {
        Purchases.Add(shopItem);
        return PurchaseOutcome.Task;
    }

    /// <summary>
    /// An unknown product gives new, empty metadata, not null.
    /// </summary>
    public LiveOpsStoreProductMetadata GetStoreProductMetadata(string storeProductId)
        => Metadata.TryGetValue(storeProductId, out var m) ? m : new LiveOpsStoreProductMetadata();

    public string GetTranslation(string key) => "tr:" + key;
}
