namespace KubranoGame.Events;

/// <summary>The board changed by a drop or an editor command.</summary>
public readonly struct BoardModifiedEvent
{
}
