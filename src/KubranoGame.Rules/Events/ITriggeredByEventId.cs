namespace PelloMard.KubranoGame.Events;

public interface ITriggeredByEventId
{
    int EventId { get; }

    int TriggeredByEventId { get; }
}
