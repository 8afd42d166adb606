namespace KubranoGame.Events;

/// <summary>The game is ready for play.</summary>
public readonly struct GamePreparedUiEvent
{
}
