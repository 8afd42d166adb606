/*
 * Builds a request from the queued chests, posts it and distributes the reply. Through
 * OpenChestResponseDistributor the reply reaches the mediator, which EventsXLoader reads once this
 * handler has run.
 */
namespace Pellomard.LiveOps.Events;

/// <summary>Opens the pending chests; the reply (none on failure) goes to the distributor, never to the events cache.</summary>
public sealed class OpenChestsRequestHandler(
    bool completed,
    RequestOrder requestOrder,
    ILiveOpsLogger liveOpsLogger,
    IHttpClient client,
    IResponseDistributor<EventsCurrentResponse?> responseDistributor,
    IServiceLocator serviceLocator) : BaseRequestHandler(completed, requestOrder, liveOpsLogger, client)
{
    public const string Path = "/api/v2/events/open_chests";

    protected override async Task HandleAsync()
    {
        // With OpenChestRequestBuilder, creating the request takes the chests out of the queue
        // before the call is sent.
        var request = serviceLocator.GetService<ILiveOpsRequestCreator<OpenChestRequest>>().Create();
        var message = await client.SendAsync<OpenChestRequest, EventsCurrentResponse, ErrorResponse>(Path, HttpMethod.Post, request);
        if (!message.IsSuccessful)
            liveOpsLogger.LogError($"[PMRLiveOps] OpenChestsRequestHandler failed with http status code {message.HttpStatusCode}.");
        // Null is passed on after a failure so that the mediator does not hand out an earlier
        // reply as this one's.
        responseDistributor.Distribute(message.IsSuccessful ? message.Data : null);
    }
}
