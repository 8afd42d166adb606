using KubranoGame.Services.Iap;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPassPurchase;

/// <summary>The offer card's content: the same values as the flow's model.</summary>
public sealed class SeasonPassPurchasePopupModel : IPopupModel
{
    public SeasonPassPurchaseType Type { get; init; }

    public InternalShopItem? ShopItem { get; init; }

    public DateTime EndDateTime { get; init; }

    public int MovesAmount { get; init; }

    public int MaxLives { get; init; }
}
