namespace PelloMard.KubranoGame.Events;

/// <summary>The board of a finished stage was emptied.</summary>
public readonly struct BoardComponentDisabledEvent : IEcsEvent
{
    public BoardComponentDisabledEvent(int boardIndex, IEnumerable<int> disabledEntities, int tick)
    {
        BoardIndex = boardIndex;
        DisabledEntities = disabledEntities;
        Tick = tick;
    }

    public int BoardIndex { get; }

    public IEnumerable<int> DisabledEntities { get; }

    public int Tick { get; }
}
