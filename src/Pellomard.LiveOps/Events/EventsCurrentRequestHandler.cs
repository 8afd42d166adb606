/*
 * Posts a freshly created common request and pushes the outcome to the mediator set on it. A
 * success is cached first and then reported; a failure reports the cached events, so whoever reads
 * the mediator gets an answer of the same shape either way.
 */
namespace Pellomard.LiveOps.Events;

/// <summary>Loads the current events; a failure reports what the cache holds.</summary>
public sealed class EventsCurrentRequestHandler(
    bool completed,
    RequestOrder requestOrder,
    ILiveOpsLogger liveOpsLogger,
    IHttpClient client,
    IDataCache<EventsCurrentResponse> eventsCache,
    IServiceLocator serviceLocator) : BaseRequestHandler(completed, requestOrder, liveOpsLogger, client), IEventsCurrentReceiver
{
    public const string Path = "/api/v2/events/current";

    /// <summary>
    /// A later set replaces the earlier mediator; with none set, a successful load still fills the
    /// cache.
    /// </summary>
    private IMediator<EventsCurrentResponse?>? mediator;

    public void SetEventsCurrentReceivedMediator(IMediator<EventsCurrentResponse?> eventsMediator) => mediator = eventsMediator;

    protected override async Task HandleAsync()
    {
        var request = serviceLocator.GetService<ILiveOpsRequestCreator<LiveOpsRequest>>().Create();
        var message = await client.SendAsync<LiveOpsRequest, EventsCurrentResponse, ErrorResponse>(Path, HttpMethod.Post, request);
        if (message.IsSuccessful)
        {
            eventsCache.CacheData(message.Data);
            mediator?.Notify(this, message.Data);
        }
        else
        {
            mediator?.Notify(this, eventsCache.LoadData());
        }
    }
}
