namespace KubranoGame.Events;

/// <summary>The board rules ask for another systems run.</summary>
public readonly struct ForceGameUpdateEvent
{
}
