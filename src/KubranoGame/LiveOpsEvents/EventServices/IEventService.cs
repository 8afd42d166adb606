namespace KubranoGame.LiveOpsEvents.EventServices;

/// <summary>What presentation and the debug panels do with an event kind's held event.</summary>
public interface IEventService
{
    string? EventId { get; }

    bool TryStartEvent();

    bool TryCompleteEvent();

    bool TryDropEvent();
}
