namespace PelloMard.KubranoGame.Events;

/// <summary>A shop purchase during a level granted booster charges; entity -1 names the booster by its inventory item.</summary>
public readonly struct RewardPurchasedInShopEvent
{
    public RewardPurchasedInShopEvent(string uid, int entity, int count)
    {
        Uid = uid;
        Entity = entity;
        Count = count;
    }

    public string Uid { get; }

    public int Entity { get; }

    public int Count { get; }
}
