namespace Pellomard.LiveOps.Events;

/// <summary>What <c>LiveOps.LoadEvents</c> calls: the head of the events loader chain.</summary>
public sealed class EventsXDataLoader(IEventsXLoader first) : IDataLoader<EventsCurrentResponse>
{
    public Task<EventsCurrentResponse?> LoadDataAsync() => first.LoadDataAsync();
}
