namespace KubranoGame.Events;

/// <summary>A game's world was disposed.</summary>
public readonly struct GameWorldDestroyedEvent
{
}
