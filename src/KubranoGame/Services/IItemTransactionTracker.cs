namespace KubranoGame.Services;

/// <summary>The analytics of spent items; the tracking service implements it.</summary>
public interface IItemTransactionTracker
{
    bool IsTransactionTrackingItem(string itemName);

    void LogItemTransactionConsume(string source, string itemName, int amount, bool isInGameBooster);
}
