using Kubrano.Server.Http;
using Kubrano.Server.Storage;
using Kubrano.Server.Wire;

namespace Kubrano.Server.Endpoints;

/// <summary>"/events/log": analytics batches. A resent record (same install, same id above 0) is stored once.</summary>
public static class EventEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapAsyncCall<EventsRequest>("/events/log", async (request, _) =>
        {
            var install = state.Authenticate(request);
            if (request.Events == null || request.Events.Contains(null)) throw ApiRefusal.BadRequest("events must be a list of records");
            await state.Store.AddEventsAsync(install.Id, request.Events!, state.Now);
            return EmptyReply.Instance;
        }, JsonBody.EventsLimit);
    }
}
