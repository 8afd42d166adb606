namespace Pellomard.LiveOps.Core;

/// <summary>Stands in when the host set no delegate before start-up: nothing can be bought and no store knows a product.</summary>
public sealed class NoHostProcessDelegate : ILiveOpsProcessDelegate
{
    public static readonly NoHostProcessDelegate Instance = new();

    public bool HasCachedRewardedVideo => false;

    public Task<bool> MakePurchase(ShopItem shopItem) => Task.FromResult(false);

    public LiveOpsStoreProductMetadata GetStoreProductMetadata(string storeProductId) => new();

    public string GetTranslation(string key) => key;
}
