namespace PelloMard.KubranoGame.Events;

/// <summary>The resolution of a move is over.</summary>
public readonly struct BoardActionsFinishedEvent : IEcsEvent
{
    public BoardActionsFinishedEvent(int tick)
    {
        Tick = tick;
    }

    public int Tick { get; }
}
