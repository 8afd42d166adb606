namespace PelloMard.LiveOps.Pipeline;

/// <summary>Stores the init reply's events; a reply without them keeps the cached ones for offline runs.</summary>
public sealed class InitResponseEventsDistributor(IDataCache<EventsCurrentResponse> eventsCache) : IResponseDistributor<InitResponseWithRequest>
{
    public void Distribute(InitResponseWithRequest response)
    {
        var events = response.InitResponse.EventModels;
        if (events != null) eventsCache.CacheData(new EventsCurrentResponse { Events = events });
    }
}
