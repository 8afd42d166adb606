namespace KubranoGame.Rules.Events;

/// <summary>Set a tracking counter.</summary>
public readonly record struct GameTrackingDataUpdateEvent(string Key, int Value);
