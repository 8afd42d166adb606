/*
 * Takes batches of analytics records and stores them for the calling install. A batch passes the
 * address quota check, then authentication, then the count and text length checks, and only then
 * is its size charged and the records saved. The reader and the handler use the same per-batch
 * record limit.
 */
using Kubrano.Server.Http;
using Kubrano.Server.Security;
using Kubrano.Server.Wire;

namespace Kubrano.Server.Endpoints;

/// <summary>"/events/log": analytics batches. A resent record (same install, same id above 0) is stored once.</summary>
public static class EventEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        var quotas = state.Quotas;
        // The records are counted and measured as they are read, so an oversized batch stops at its limit.
        var serializer = JsonBody.SerializerWith(new EventListReader(state.Limits.MaxEventsPerBatch, state.Limits.MaxEventLength));
        routes.MapAsyncCall<EventsRequest>("/events/log", async (request, context) =>
        {
            var install = state.Authenticate(request);
            if (request.Events == null || request.Events.Contains(null)) throw ApiRefusal.BadRequest("events must be a list of records");
            if (request.Events.Count > state.Limits.MaxEventsPerBatch)
                throw ApiRefusal.TooMany($"At most {state.Limits.MaxEventsPerBatch} records a batch");
            var longest = state.Limits.MaxEventNameLength;
            // Total characters of the records' JSON, the amount charged to the quotas.
            long length = 0;
            foreach (var record in request.Events)
            {
                // One empty record refuses the whole batch, since nothing is stored until the loop
                // ends.
                if (record!.Json == "{}")
                    throw new ApiRefusal(StatusCodes.Status400BadRequest, new ErrorReply { Code = ErrorCodes.EmptyRecord, Message = "A record is empty" });
                if (record.Name?.Length > longest) throw ApiRefusal.TextTooLong("name", longest);
                if (record.CreatedAt?.Length > longest) throw ApiRefusal.TextTooLong("created_at", longest);
                length += record.Json.Length;
            }
            // Charged after every check, so a batch refused above costs no quota, and before the
            // save, so one over quota is not stored.
            ClientQuotas.Charge("analytics", length, (quotas.AnalyticsPerInstall, install.InstallId), (quotas.AnalyticsPerAddress, Address(context)));
            await state.Store.AddEventsAsync(install.Id, request.Events!, state.Now);
            return EmptyReply.Instance;
        }, JsonBody.EventsLimit, context => ClientQuotas.RefuseWhenSpent("analytics", (quotas.AnalyticsPerAddress, Address(context))), serializer);
    }

    /// <summary>
    /// Shared with the install endpoints, so both key their address quotas alike.
    /// </summary>
    public static string Address(HttpContext context) => Quota.AddressKey(context.Connection.RemoteIpAddress);
}
