namespace KubranoGame.Events;

/// <summary>An amount that did not fit under the cap, or was missing for a decrease.</summary>
public readonly record struct ItemBurnedEvent(string Name, int Count);
