namespace Pellomard.LiveOps.Core;

/// <summary>What the host does for the client's creatives.</summary>
public interface ILiveOpsProcessDelegate
{
    bool HasCachedRewardedVideo { get; }

    Task<bool> MakePurchase(ShopItem shopItem);

    LiveOpsStoreProductMetadata GetStoreProductMetadata(string storeProductId);

    string GetTranslation(string key);
}
