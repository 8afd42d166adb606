namespace KubranoGame.Events;

/// <summary>The editor game is ready for its screen.</summary>
public readonly struct EditorPreparedUiEvent
{
}
