using KubranoGame.Rules.Templates;

namespace KubranoGame.Services.Iap;

/// <summary>One reward of a shop entry: an item and its count, or for timed use its total seconds.</summary>
public readonly record struct ShopReward(string Name, int Count, bool IsSemidurable, InventoryItemTemplate Template);
