namespace KubranoGame.Events;

/// <summary>The start-up sequence has finished.</summary>
public readonly struct AppOpenedEvent
{
}
