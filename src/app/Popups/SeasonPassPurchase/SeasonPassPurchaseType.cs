namespace Kubrano.Popups.SeasonPassPurchase;

/// <summary>Where a season pass purchase started; its name is the purchase source in analytics.</summary>
public enum SeasonPassPurchaseType
{
    EventMainScreen = 0,
    ShopBundle = 1,
    PlayOnPopupWidget = 2,
    LivesPopupWidget = 3,
}
