/*
 * Links an event to its cause by id, without requiring a tick.
 */
namespace KubranoGame.Rules.Events;

public interface ITriggeredByEventId
{
    int EventId { get; }

    int TriggeredByEventId { get; }
}
