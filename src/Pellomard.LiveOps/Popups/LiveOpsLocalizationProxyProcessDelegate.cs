/*
 * Stands between popup elements and the host's delegate: purchases, product metadata and the
 * rewarded-video flag are forwarded, while translation is answered locally.
 */
using Kubrano.Engine.Localization;

namespace Pellomard.LiveOps.Popups;

/// <summary>Wraps the host's delegate; translations come from the game's localisation, never from the host.</summary>
public sealed class LiveOpsLocalizationProxyProcessDelegate(ILiveOpsProcessDelegate processDelegate) : ILiveOpsProcessDelegate
{
    public ILiveOpsProcessDelegate Inner => processDelegate;

    public bool HasCachedRewardedVideo => processDelegate.HasCachedRewardedVideo;

    public Task<bool> MakePurchase(ShopItem shopItem) => processDelegate.MakePurchase(shopItem);

    public LiveOpsStoreProductMetadata GetStoreProductMetadata(string storeProductId) => processDelegate.GetStoreProductMetadata(storeProductId);

    /// <summary>
    /// The wrapped delegate is not consulted, even as a fallback for a key the game does not know.
    /// </summary>
    public string GetTranslation(string key) => LocalizationManager.GetTranslation(key, prepareRightToLeft: true);
}
