namespace KubranoGame.Rules.Events;

/// <summary>The moves counter after a move was spent.</summary>
public class MovesCounterChangedEvent
{
    public MovesCounterChangedEvent(int count)
    {
        Count = count;
    }

    public int Count { get; }
}
