namespace KubranoGame.Rules.Events;

/// <summary>Add a value to a tracking counter.</summary>
public readonly record struct GameTrackingDataAddEvent(string Key, int Value);
