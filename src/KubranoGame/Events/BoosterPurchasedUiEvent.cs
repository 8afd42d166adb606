namespace PelloMard.KubranoGame.Events;

/// <summary>Charges of a booster were bought during a level.</summary>
public readonly struct BoosterPurchasedUiEvent
{
    public BoosterPurchasedUiEvent(int boosterEntity, int boosterCount)
    {
        BoosterEntity = boosterEntity;
        BoosterCount = boosterCount;
    }

    public int BoosterEntity { get; }

    public int BoosterCount { get; }
}
