namespace KubranoGame.Events;

/// <summary>A shop purchase during a level granted booster charges; entity -1 names the booster by its inventory item.</summary>
public readonly record struct RewardPurchasedInShopEvent(string Uid, int Entity, int Count);
