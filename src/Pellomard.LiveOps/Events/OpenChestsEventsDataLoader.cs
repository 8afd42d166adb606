namespace Pellomard.LiveOps.Events;

/// <summary>One open-chests load: queues the chests, then runs the registered open-chests loader.</summary>
public sealed class OpenChestsEventsDataLoader(ChestRequestModel[] chests, IServiceLocator serviceLocator) : IDataLoader<EventsCurrentResponse>
{
    public Task<EventsCurrentResponse?> LoadDataAsync()
    {
        var aggregator = serviceLocator.GetService<IChestsRequestsAggregator>();
        foreach (var chest in chests) aggregator.AddChestRequest(chest);
        return serviceLocator.GetService<EventsLoaderResolver>().GetEventsLoader(EventsLoadingInitialisation.OpenChestsLoaderToken).LoadDataAsync();
    }
}
