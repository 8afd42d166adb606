/*
 * Links the open-chests handler to a mediator, acting as the handler's distributor and as the
 * mediator's receiver.
 */
namespace Pellomard.LiveOps.Events;

public sealed class OpenChestResponseDistributor : IResponseDistributor<EventsCurrentResponse?>, IEventsCurrentReceiver
{
    private IMediator<EventsCurrentResponse?>? mediator;

    public void SetEventsCurrentReceivedMediator(IMediator<EventsCurrentResponse?> eventsMediator) => mediator = eventsMediator;

    /// <summary>
    /// The sender must be this object, since EventsCurrentReceivedMediator drops reports from
    /// others.
    /// </summary>
    public void Distribute(EventsCurrentResponse? response) => mediator?.Notify(this, response);
}
