namespace PelloMard.KubranoTrek.Popups.SeasonPassPurchase;

public enum SeasonPassPurchaseType
{
    EventMainScreen = 0,
}
