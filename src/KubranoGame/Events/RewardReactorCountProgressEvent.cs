using KubranoGame.Rules.Templates;

namespace KubranoGame.Events;

/// <summary>How far (0 to 1) a reward flying to an item's counter has come; the counter climbs with it.</summary>
public readonly record struct RewardReactorCountProgressEvent(InventoryItemTemplate InventoryItemTemplate, float Progress);
