namespace KubranoGame.Events;

/// <summary>The player pressed quit.</summary>
public readonly struct LevelQuitPopupRequestedEvent
{
}
