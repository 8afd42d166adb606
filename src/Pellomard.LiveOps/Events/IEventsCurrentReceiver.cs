namespace PelloMard.LiveOps.Events;

public interface IEventsCurrentReceiver
{
    void SetEventsCurrentReceivedMediator(IMediator<EventsCurrentResponse?> mediator);
}
