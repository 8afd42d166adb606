/*
 * Registers itself with one receiver on construction, then stores what that receiver passes to
 * Notify, for EventsXLoader to read after its request has run.
 */
namespace Pellomard.LiveOps.Events;

/// <summary>Keeps the last events response its own receiver reported.</summary>
public sealed class EventsCurrentReceivedMediator : IMediator<EventsCurrentResponse?>
{
    private readonly IEventsCurrentReceiver receiver;

    public EventsCurrentReceivedMediator(IEventsCurrentReceiver receiver)
    {
        this.receiver = receiver;
        receiver.SetEventsCurrentReceivedMediator(this);
    }

    public EventsCurrentResponse? EventsCurrentResponse { get; private set; }

    public void Notify(object sender, EventsCurrentResponse? data)
    {
        // Reports from other senders are ignored; a null from the receiver replaces the stored
        // response.
        if (ReferenceEquals(sender, receiver)) EventsCurrentResponse = data;
    }
}
