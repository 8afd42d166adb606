namespace Pellomard.LiveOps.Events;

/// <summary>Runs a request handler and answers with what its mediator last received.</summary>
public sealed class EventsXLoader(IRequestHandler requestHandler, EventsCurrentReceivedMediator mediator) : BaseEventsXLoader
{
    public override async Task<EventsCurrentResponse?> LoadDataAsync()
    {
        await requestHandler.InvokeAsync();
        return mediator.EventsCurrentResponse;
    }
}
