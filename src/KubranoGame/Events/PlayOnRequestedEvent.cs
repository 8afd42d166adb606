namespace KubranoGame.Events;

/// <summary>The player accepted a play-on.</summary>
public readonly record struct PlayOnRequestedEvent(string Source);
