using KubranoGame.Services.Iap;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPassPurchase;

/// <summary>The pass to sell, where the purchase started, when the event ends and what the pass gives.</summary>
public sealed class SeasonPassPurchasePopupFlowModel : IPopupModel
{
    public SeasonPassPurchaseType PurchaseType { get; init; }

    public InternalShopItem? ShopItem { get; init; }

    public DateTime EndDateTime { get; init; }

    public int MovesAmount { get; init; }

    public int MaxLives { get; init; }
}
