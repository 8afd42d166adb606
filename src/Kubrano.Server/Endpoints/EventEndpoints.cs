using Kubrano.Server.Http;
using Kubrano.Server.Storage;
using Kubrano.Server.Wire;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Endpoints;

/// <summary>"/events/log": analytics batches. A resent record (same install, same id above 0) is stored once.</summary>
public static class EventEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapAsyncCall<EventsRequest>("/events/log", async (request, _) =>
        {
            var install = state.Authenticate(request);
            if (request.Events == null || request.Events.Contains(null!)) throw ApiRefusal.BadRequest("events must be a list of records");
            await state.Store.AddEventsAsync(install.Id, [.. request.Events.Select(ToStored)], state.Now);
            return EmptyReply.Instance;
        }, JsonBody.EventsLimit);
    }

    private static StoredEvent ToStored(JObject record)
    {
        var id = record["id"] is JValue { Type: JTokenType.Integer } value && value.Value is long n && n > 0 ? n : 0;
        return new StoredEvent(id, Text(record["name"]), Text(record["created_at"]), record.ToString(Formatting.None));
    }

    private static string? Text(JToken? token) => token is JValue { Type: JTokenType.String } value ? (string?)value.Value : null;
}
