namespace Pellomard.LiveOps.Pipeline;

/// <summary>Stores the init reply's events; a reply without them stores none, so no ended event is shown from the cache.</summary>
public sealed class InitResponseEventsDistributor(IDataCache<EventsCurrentResponse> eventsCache) : IResponseDistributor<InitResponseWithRequest>
{
    public void Distribute(InitResponseWithRequest response)
    {
        var events = response.InitResponse.EventModels;
        eventsCache.CacheData(events == null ? null : new EventsCurrentResponse { Events = events });
    }
}
