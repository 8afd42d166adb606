namespace KubranoGame.Events;

/// <summary>Empty the running game's tracking counters.</summary>
public readonly record struct GameTrackingDataResetEvent;
