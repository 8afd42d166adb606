/*
 * Maps a popup's class name to a delegate that opens it through PopupsService with a ready-made
 * model. Names lists the accepted keys, and Open looks one up and returns the popup's result task.
 */
using PelloMard.KubranoTrek.Popups.Lives;
using PelloMard.KubranoTrek.Popups.Purchase;
using PelloMard.KubranoTrek.Popups.Shop;
using PelloMard.KubranoTrek.Popups.StartPrompts;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Startup;

/// <summary>The popups "--popup NAME" can open over the home screen, by class name.</summary>
public static class ShellPopups
{
    /// <summary>
    /// The key need not be the type opened: ShopPopup opens IapCatalogPopupFlow. Ordinal comparison
    /// makes keys case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Func<PopupsService, Task<IPopupResult>>> Openers = new(StringComparer.Ordinal)
    {
        [nameof(TermsPopup)] = popups => popups.OpenPopup<TermsPopup>(EmptyPopupModel.Default),
        [nameof(OfflinePopup)] = popups => popups.OpenPopup<OfflinePopup>(EmptyPopupModel.Default),
        [nameof(ShopPopup)] = popups => popups.OpenPopup<IapCatalogPopupFlow>(new PurchasePopupFlowModel(null, 0, "IAP_Store")),
        [nameof(ItemPurchasePopup)] = popups => popups.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel("booster_bomb", 0, "Booster_Purchase")),
        [nameof(LivesPopup)] = popups => popups.OpenPopup<LivesPopup>(EmptyPopupModel.Default),
    };

    public static IReadOnlyCollection<string> Names => Openers.Keys;

    /// <summary>
    /// A name outside Names throws KeyNotFoundException before anything opens.
    /// </summary>
    public static Task<IPopupResult> Open(string name, PopupsService popups) => Openers[name](popups);
}
