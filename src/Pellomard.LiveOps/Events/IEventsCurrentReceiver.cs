/*
 * Marks a source of events responses, which reports to the mediator set here.
 */
namespace Pellomard.LiveOps.Events;

public interface IEventsCurrentReceiver
{
    void SetEventsCurrentReceivedMediator(IMediator<EventsCurrentResponse?> mediator);
}
